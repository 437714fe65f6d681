using Hagwen.Engine;

namespace Hagwen.Raylib;

/// <summary>Something the window draws each frame, in order: the 3D scene, the interface, overlays.</summary>
public interface IBackendRenderer
{
    /// <summary>Lower draws first.</summary>
    int Order { get; }

    void Draw(World world, int width, int height);

    /// <summary>Whether the last <see cref="Draw"/> put anything on screen (the scene renderer draws nothing
    /// while no camera is switched on). When none did, the window shows its bare title.</summary>
    bool DrewSomething => true;

    /// <summary>Frees GPU resources before the window closes.</summary>
    void Unload() { }
}
