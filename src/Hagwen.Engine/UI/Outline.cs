namespace Hagwen.Engine;

/// <summary>Draws its object's graphic four times behind it, offset each way: an outline.</summary>
public class Outline : Shadow { }
