namespace Hagwen.Raylib;

/// <summary>The window's drawing, sound and debug services. Each service adds its line here.</summary>
public static class BackendServices
{
    public static void Install(RaylibApp app)
    {
        Rendering.SceneRenderer.Install(app);
        RaylibAudio.Install(app);
        app.AddRenderer(new UI.UiRenderer(app));
        app.AddRenderer(new NavDebugRenderer());
        app.AddRenderer(new AiDebugRenderer());
        UI.LoadingScreenPainter.Install(app);
    }
}
