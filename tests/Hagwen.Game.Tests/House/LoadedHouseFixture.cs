namespace Hagwen.Game.Tests.House;

/// <summary>The house level loaded once through the headless host, with every engine service
/// (physics colliders, the navigation bake), for checks that only read it.</summary>
public sealed class LoadedHouseFixture : IDisposable
{
    public GameHost Host { get; }

    public LoadedHouseFixture()
    {
        Host = new GameHost(new GameHostOptions { Seed = 7 });
        Host.LoadScene("Scene");
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
