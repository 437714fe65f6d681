/*
 * Decides how LightSelection ranks a Light: Directional ones skip its range and distance tests.
 */
namespace Hagwen.Engine;

public enum LightType { Spot, Directional, Point }
