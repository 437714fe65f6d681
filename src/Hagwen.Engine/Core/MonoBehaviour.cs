using System.Collections;

namespace Hagwen.Engine;

/// <summary>
/// Base of every game script. Override the callbacks you need; the engine calls only the ones a script overrides.
/// Public fields are the script's tunables and its shared state.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool startQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal List<Coroutine> runningCoroutines;
    internal ScriptCallbacks callbacks;
    /// <summary>The only tags this script's trigger callbacks hear, or null for every collider.</summary>
    internal string[] triggerTags;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnParticleCollision(GameObject other) { }
    /// <summary>Called on the scripts of a character controller's object for each collider it ran into during a Move.</summary>
    public virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    public virtual void OnApplicationQuit() { }

    // ---- timed sequences ----

    /// <summary>Starts a timed sequence on this script's object; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (routine == null) throw new ArgumentNullException(nameof(routine));
        var world = gameObject.World;
        if (!gameObject.activeInHierarchy)
        {
            world.LogScriptError(this, new InvalidOperationException(
                $"Coroutine couldn't be started because the game object '{name}' is inactive."));
            return null;
        }
        return world.Coroutines.Start(this, routine);
    }

    /// <summary>Starts the named parameterless sequence method of this script.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var e = MethodCache.CallEnumerator(this, methodName);
        return e == null ? null : StartCoroutine(e);
    }

    public void StopCoroutine(Coroutine routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    public void StopCoroutine(IEnumerator routine)
    {
        if (runningCoroutines == null || routine == null) return;
        foreach (var c in runningCoroutines.ToArray()) if (c.root == routine) c.Stop();
    }

    public void StopAllCoroutines()
    {
        if (runningCoroutines == null) return;
        foreach (var c in runningCoroutines.ToArray()) c.Stop();
    }

    // ---- calls by name ----

    /// <summary>Calls the named method of this script after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => gameObject.World.Invokes.Add(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) => gameObject.World.Invokes.Add(this, methodName, time, repeatRate);

    public void CancelInvoke() => gameObject?.World.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => gameObject?.World.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => gameObject != null && gameObject.World.Invokes.IsInvoking(this, methodName);

    public bool IsInvoking() => gameObject != null && gameObject.World.Invokes.IsInvoking(this, null);

    // ---- engine-style statics available to scripts ----

    public static void print(object message) => Debug.Log(message);
}
