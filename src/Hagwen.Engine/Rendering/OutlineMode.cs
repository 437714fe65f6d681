/*
 * Lists five outline choices, numbered from 0 in declaration order.
 */
namespace Hagwen.Engine;

public enum OutlineMode { OutlineAll, OutlineVisible, OutlineHidden, OutlineAndSilhouette, SilhouetteOnly }
