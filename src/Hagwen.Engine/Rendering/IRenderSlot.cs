namespace Hagwen.Engine;

/// <summary>Where a registered component sits in the render registry's list, for removal in constant time.</summary>
internal interface IRenderSlot
{
    int slot { get; set; }
}
