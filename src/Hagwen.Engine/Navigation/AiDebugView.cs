using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The AI view for learning the house (F3): off, the enemies (their state by name, sight cone and range,
/// what they heard and where, their path and goal), then the enemies with the navigation mesh. The game
/// fills <see cref="Enemies"/> each frame while the view is on; the window draws it.
/// </summary>
public sealed class AiDebugView : EngineSystem
{
    public const int Off = 0, EnemiesOnly = 1, EnemiesAndMesh = 2;

    public struct Enemy
    {
        public string name, state;
        public Vector3 position, eye, eyeForward;
        /// <summary>How far the eye sees, metres, and half the width of its view, degrees.</summary>
        public float sightRange, sightHalfAngle;
        public bool seesPlayer;
        public bool heard;
        public Vector3 heardAt;
        public string heardWhat;
        public bool hasGoal;
        public Vector3 goal;
        public string goalName;
    }

    public int Mode { get; private set; }
    public readonly List<Enemy> Enemies = new();

    /// <summary>off → enemies → enemies and mesh → off.</summary>
    public void Cycle() => SetMode((Mode + 1) % 3);

    public void SetMode(int mode)
    {
        Mode = Math.Clamp(mode, Off, EnemiesAndMesh);
        var nav = World?.FindSystem<NavigationSystem>();
        if (nav != null) nav.debugVisible = Mode == EnemiesAndMesh;
        if (Mode == Off) Enemies.Clear();
    }
}
