namespace Hagwen.Engine;

/// <summary>Whether a text breaks its lines at the rectangle's width or runs past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Whether lines below the rectangle are dropped or drawn anyway.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
