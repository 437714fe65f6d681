using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

public sealed partial class PhysicsSystem
{
    // ---- pair rules ----
    internal readonly int[] layerMasks = new int[32];
    private readonly HashSet<long> ignoredPairs = new();
    /// <summary>
    /// Keyed by BodyKey and read by PairFilter. Interacts does not look here, so an entry stops
    /// contacts between two bodies but not trigger overlaps.
    /// </summary>
    private readonly HashSet<(ulong, ulong)> ignoredBodyPairs = new();

    /// <summary>
    /// Gives the same key for (a, b) and (b, a) by putting the lower id in the upper 32 bits. Ids 7
    /// and 3 become (3 &lt;&lt; 32) | 7 = 12884901895. The uint cast keeps a negative id from
    /// spreading its sign bits over the upper half.
    /// </summary>
    internal static long PairKey(Collider a, Collider b)
    {
        int x = a.GetInstanceID(), y = b.GetInstanceID();
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    /// <summary>Whether two colliders may touch at all (layer matrix and ignored pairs).</summary>
    internal bool Interacts(Collider a, Collider b)
    {
        int la = a.gameObject.layer, lb = b.gameObject.layer;
        // Reads the row of a alone, which is enough because IgnoreLayerCollision keeps the matrix
        // symmetric. For layers 3 and 5 it tests bit 32 in layerMasks[3].
        if ((layerMasks[la] & (1 << lb)) == 0) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b));
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        long key = PairKey(a, b);
        if (!ignore) { if (ignoredPairs.Remove(key)) searchEverything = true; return; }
        if (!ignoredPairs.Add(key)) return;
        lookAtEveryPair = true;
        // contacts already made between them go now
        foreach (var sa in a.shapes)
            foreach (var sb in b.shapes)
            {
                ulong x = Math.Min(sa.ShapeId, sb.ShapeId), y = Math.Max(sa.ShapeId, sb.ShapeId);
                if (jw.GetArbiter(x, y, out var arbiter)) jw.Remove(arbiter);
            }
    }

    internal bool GetIgnoreCollision(Collider a, Collider b) => a is not null && b is not null && ignoredPairs.Contains(PairKey(a, b));

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a > 31 || (uint)b > 31) return;
        if (ignore)
        {
            lookAtEveryPair = true;
            layerMasks[a] &= ~(1 << b);
            layerMasks[b] &= ~(1 << a);
        }
        else
        {
            if ((layerMasks[a] & (1 << b)) == 0) searchEverything = true;
            layerMasks[a] |= 1 << b;
            layerMasks[b] |= 1 << a;
        }
    }

    /// <summary>
    /// A layer outside 0 to 31 reports false, matching the setter, which ignores it.
    /// </summary>
    internal bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && (layerMasks[a] & (1 << b)) == 0;

    /// <summary>Decides which shape pairs the simulation tests for contact.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsSystem sys;
        public PairFilter(PhysicsSystem sys) => this.sys = sys;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Proxies that are not collider shapes are not subject to these rules and pass
            // through.
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            // Triggers never get contacts from the simulation; TriggerPass finds their overlaps
            // with its own search.
            if (a.IsTrigger || b.IsTrigger) return false;
            if (!sys.Interacts(a.Owner, b.Owner)) return false;
            if (sys.ignoredBodyPairs.Count > 0 && a.RigidBody != null && b.RigidBody != null
                && sys.ignoredBodyPairs.Contains(BodyKey(a.RigidBody, b.RigidBody))) return false;
            return true;
        }
    }

    // ---- pairs and messages ----

    private struct Pair
    {
        public Collider a, b;
        /// <summary>
        /// Stamps of the last step in which the pair was found touching, and of the last in which
        /// its shapes were tested against each other. Tested but not seen in the same step means
        /// the two parted. Contact pairs use seen alone.
        /// </summary>
        public int seen, tested;
        /// <summary>
        /// True until the enter message is queued. A pair dropped while still new sends no exit, so
        /// scripts do not get an exit without an enter.
        /// </summary>
        public bool isNew;
        /// <summary>
        /// Filled for contact pairs when they are first seen and not refreshed while the contact
        /// lasts; trigger pairs leave them zero.
        /// </summary>
        public Vector3 point, normalForB, velocityA, velocityB;
    }

    /// <summary>A trigger overlap: kept small, since every tracked one is looked at in every step.</summary>
    internal struct TriggerPair
    {
        public Collider a, b;
        public int seen, tested;
        public bool isNew;
    }

    /// <summary>
    /// There is no stay kind for collisions: a lasting contact sends nothing between its enter and
    /// its exit.
    /// </summary>
    private enum EventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    /// <summary>
    /// Copies what the message needs, so the pair can be removed from its table before the message
    /// is sent.
    /// </summary>
    private readonly struct PhysicsEvent
    {
        public readonly EventKind kind;
        public readonly Collider a, b;
        public readonly Vector3 point, normalForB, velocityA, velocityB;

        /// <summary>
        /// Without a pair the point, normal and velocities are zero, as in trigger messages and
        /// collision exits.
        /// </summary>
        public PhysicsEvent(EventKind kind, Collider a, Collider b, in Pair p = default)
        {
            this.kind = kind;
            this.a = a;
            this.b = b;
            point = p.point;
            normalForB = p.normalForB;
            velocityA = p.velocityA;
            velocityB = p.velocityB;
        }
    }

    private readonly TriggerPairTable triggerPairs = new();
    private readonly List<int> removeSlots = new();
    /// <summary>Colliders that looked around in this step.</summary>
    private readonly List<Collider> searchedColliders = new();
    /// <summary>Set when a tracked overlap may have stopped counting without either collider looking around (rules, layers, rebuilt colliders, new listeners).</summary>
    private bool lookAtEveryPair = true;
    private int seenTriggerRules;
    private int seenTriggerHearing;
    private readonly Dictionary<long, Pair> collisionPairs = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly List<PhysicsEvent> enterEvents = new();
    private readonly List<PhysicsEvent> stayEvents = new();
    private readonly List<long> removeKeys = new();
    private int stepStamp;
    private bool dispatching;

    /// <summary>Number of trigger overlaps being tracked (for tests and diagnostics).</summary>
    internal int TriggerPairCount => triggerPairs.Count;

    /// <summary>A collider left physics: its overlaps and contacts end now, with their exit messages.</summary>
    private void DropPairs(Collider c)
    {
        if (triggerPairs.Count == 0 && collisionPairs.Count == 0) return;
        bool quiet = World is { UnloadingScene: true };
        removeSlots.Clear();
        if (c.triggerSlots is { Count: > 0 })
        {
            for (int i = 0, n = triggerPairs.End; i < n; i++)
            {
                ref var e = ref triggerPairs[i];
                if (!e.used || !ReferenceEquals(e.pair.a, c) && !ReferenceEquals(e.pair.b, c)) continue;
                removeSlots.Add(i);
                if (!quiet && !e.pair.isNew) events.Add(new PhysicsEvent(EventKind.TriggerExit, e.pair.a, e.pair.b));
            }
            foreach (int slot in removeSlots) triggerPairs.RemoveAt(slot);
            removeSlots.Clear();
        }
        removeKeys.Clear();
        foreach (var kv in collisionPairs)
        {
            if (!ReferenceEquals(kv.Value.a, c) && !ReferenceEquals(kv.Value.b, c)) continue;
            removeKeys.Add(kv.Key);
            if (!quiet && !kv.Value.isNew) events.Add(new PhysicsEvent(EventKind.CollisionExit, kv.Value.a, kv.Value.b));
        }
        foreach (var k in removeKeys) collisionPairs.Remove(k);
        removeKeys.Clear();
        if (!quiet) Dispatch();
    }

    private static bool Live(Collider c) => c is not null && c.live && !c.destroyed;

    /// <summary>
    /// A character controller counts as solid even when its isTrigger flag is set.
    /// </summary>
    private static bool IsTriggerNow(Collider c) => c.isTrigger && c is not CharacterController;

    private static bool HasBody(Collider c) => c.home is ColliderHome.Body or ColliderHome.Controller;

    /// <summary>Whether a tracked overlap can still be one: both in physics, allowed to meet, a trigger and a body among them.</summary>
    private bool StillCounts(Collider a, Collider b) =>
        Live(a) && Live(b) && Interacts(a, b) && (IsTriggerNow(a) || IsTriggerNow(b)) && (HasBody(a) || HasBody(b));

    /// <summary>
    /// Finds trigger overlaps. Every pair that counts has a collider with a rigid body or a character controller on
    /// one side; those that moved or were rebuilt since they last looked search around themselves. A collider without
    /// a body that moved (or a trigger that just appeared) searches for bodies, including sleeping ones. Pairs nobody
    /// could have changed stay as they were.
    /// </summary>
    private void TriggerPass()
    {
        int stamp = stepStamp;
        bool all = searchEverything;
        searchEverything = false;
        // somebody hears more than before (a script woke, an object was retagged): overlaps skipped so far may count
        int hearing = World?.triggerHearingVersion ?? 0;
        if (hearing != seenTriggerHearing) { all = true; seenTriggerHearing = hearing; }
        if (triggerShapeCount > 0)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                var b = rb.body;
                if (b == null) continue;
                JVector pos = b.Position;
                JQuaternion rot = b.Orientation;
                if (!all && !rb.searchPending && Same(pos, rb.searchedPosition) && Same(rot, rb.searchedOrientation)) continue;
                rb.searchPending = false;
                rb.searchedPosition = pos;
                rb.searchedOrientation = rot;
                foreach (var c in rb.colliders)
                    foreach (var s in c.shapes) SearchAround(s, stamp, false);
            }
            for (int i = 0; i < controllers.Count; i++)
            {
                var cc = controllers[i];
                if (cc.ownBody == null) continue;
                JVector pos = cc.ownBody.Position;
                if (!all && !cc.searchPending && Same(pos, cc.searchedPosition)) continue;
                cc.searchPending = false;
                cc.searchedPosition = pos;
                foreach (var s in cc.shapes) SearchAround(s, stamp, false);
            }
            for (int i = 0; i < movedColliders.Count; i++)
            {
                var c = movedColliders[i];
                if (!c.registered) continue;
                foreach (var s in c.shapes) SearchAround(s, stamp, true);
            }
        }
        movedColliders.Clear();
        int rules = World?.triggerRulesVersion ?? 0;
        bool every = all || lookAtEveryPair || rules != seenTriggerRules;
        lookAtEveryPair = false;
        seenTriggerRules = rules;
        if (triggerPairs.Count == 0) { searchedColliders.Clear(); return; }

        // an overlap whose colliders both stayed put, where nobody hears a stay, has nothing to say this step:
        // only the overlaps of the colliders that looked around, and those somebody hears staying, are visited
        if (!every)
            foreach (var c in searchedColliders)
                if (c.triggerSlots != null)
                    foreach (int slot in c.triggerSlots) triggerPairs[slot].visit = stamp;
        searchedColliders.Clear();
        removeSlots.Clear();
        for (int i = 0, n = triggerPairs.End; i < n; i++)
        {
            ref var e = ref triggerPairs[i];
            if (!e.used) continue;
            if (every) e.hearsStay = HearsStay(e.pair.a, e.pair.b);
            else if (e.visit != stamp && !e.hearsStay) continue;
            ref TriggerPair p = ref e.pair;
            // after a retag an overlap may be one that nobody hears any more: it ends, and under its tag again it enters anew
            if (!StillCounts(p.a, p.b) || every && !Heard(p.a, p.b))
            {
                removeSlots.Add(i);
                if (!p.isNew) events.Add(new PhysicsEvent(EventKind.TriggerExit, p.a, p.b));
                continue;
            }
            if (p.seen == stamp)
            {
                if (p.isNew) { p.isNew = false; enterEvents.Add(new PhysicsEvent(EventKind.TriggerEnter, p.a, p.b)); }
                else if (e.hearsStay) stayEvents.Add(new PhysicsEvent(EventKind.TriggerStay, p.a, p.b));
            }
            else if (p.tested == stamp || p.isNew || Searched(p.a, stamp) || Searched(p.b, stamp))
            {
                // one of them looked around this step and did not find the other: they parted
                removeSlots.Add(i);
                if (!p.isNew) events.Add(new PhysicsEvent(EventKind.TriggerExit, p.a, p.b));
            }
            else if (e.hearsStay) stayEvents.Add(new PhysicsEvent(EventKind.TriggerStay, p.a, p.b));
        }
        foreach (int slot in removeSlots) triggerPairs.RemoveAt(slot);
        removeSlots.Clear();
        // leaving first, so a player who steps from one volume into the next ends up inside
        events.AddRange(enterEvents);
        events.AddRange(stayEvents);
        enterEvents.Clear();
        stayEvents.Clear();
    }

    private readonly List<IDynamicTreeProxy> triggerCandidates = new();

    /// <summary>Set when pairs may count again that did not (an ignored pair or layer allowed again): everything looks around once.</summary>
    private bool searchEverything;

    private static bool Same(in JVector a, in JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    private static bool Same(in JQuaternion a, in JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    private static bool Searched(Collider c, int stamp) => c.searchStamp == stamp;

    private void SearchAround(ColliderShape s, int stamp, bool bodiesOnly)
    {
        if (s.RigidBody == null) return;
        s.moverStamp = stamp;
        if (s.Owner.searchStamp != stamp)
        {
            s.Owner.searchStamp = stamp;
            searchedColliders.Add(s.Owner);
        }
        var box = s.WorldBoundingBox;
        triggerCandidates.Clear();
        tree.Query(triggerCandidates, box);
        for (int i = 0; i < triggerCandidates.Count; i++)
        {
            if (triggerCandidates[i] is not ColliderShape o || ReferenceEquals(o, s) || ReferenceEquals(o.RigidBody, s.RigidBody)) continue;
            if (!s.IsTrigger && !o.IsTrigger) continue;
            var a = s.Owner;
            var b = o.Owner;
            if (ReferenceEquals(a, b)) continue;
            if (bodiesOnly && o.Owner.home is not (ColliderHome.Body or ColliderHome.Controller)) continue;
            if (!Interacts(a, b)) continue;
            long key = PairKey(a, b);
            int slot = triggerPairs.Find(key);
            if (slot >= 0 && triggerPairs[slot].pair.seen == stamp) continue;
            // a new overlap that only scripts limited to other tags would hear is not worth tracking
            if (slot < 0 && !Heard(a, b)) continue;
            var ba = s.RigidBody;
            var bb = o.RigidBody;
            bool overlap = ShapeOverlap.Test(s, o, ba, bb);
            if (slot >= 0)
            {
                ref TriggerPair p = ref triggerPairs[slot].pair;
                p.tested = stamp;
                if (overlap) p.seen = stamp;
            }
            else if (overlap)
            {
                // the volume hears first: the trigger side is 'a' (the lower id when both are triggers)
                bool swap = s.IsTrigger != o.IsTrigger ? o.IsTrigger : b.GetInstanceID() < a.GetInstanceID();
                triggerPairs.Add(key, swap
                    ? new TriggerPair { a = b, b = a, seen = stamp, tested = stamp, isNew = true }
                    : new TriggerPair { a = a, b = b, seen = stamp, tested = stamp, isNew = true },
                    HearsStay(a, b));
            }
        }
    }

    /// <summary>Contacts between solid colliders, read from the simulation's contact list after the step.</summary>
    private readonly List<Arbiter> bodyContacts = new();

    private static readonly Comparison<Arbiter> byShapeKeys = (x, y) =>
    {
        var kx = x.Handle.Data.Key;
        var ky = y.Handle.Data.Key;
        int c = kx.Key1.CompareTo(ky.Key1);
        return c != 0 ? c : kx.Key2.CompareTo(ky.Key2);
    };

    private void ContactPass()
    {
        int stamp = stepStamp;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].body;
            if (b == null) continue;
            // a body's contacts come in the order the broad phase found them, which differs from one process to
            // the next; taken by shape keys the collision messages come in the same order every run
            bodyContacts.Clear();
            foreach (var arbiter in b.Contacts) bodyContacts.Add(arbiter);
            if (bodyContacts.Count > 1) bodyContacts.Sort(byShapeKeys);
            foreach (var arbiter in bodyContacts)
            {
                ref ContactData cd = ref arbiter.Handle.Data;
                if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
                if (!shapeById.TryGetValue(cd.Key.Key1, out var sa) || !shapeById.TryGetValue(cd.Key.Key2, out var sb)) continue;
                var a = sa.Owner;
                var c = sb.Owner;
                if (ReferenceEquals(a, c)) continue;
                long key = PairKey(a, c);
                ref Pair p = ref CollectionsMarshal.GetValueRefOrAddDefault(collisionPairs, key, out bool exists);
                if (!exists)
                {
                    var b1 = arbiter.Body1;
                    var b2 = arbiter.Body2;
                    p.a = a;
                    p.b = c;
                    p.isNew = true;
                    p.point = (b1.Position + cd.Contact0.RelativePosition1).ToV();
                    p.normalForB = cd.Contact0.Normal.ToV();
                    // the speeds the bodies met with, from before the step resolved the contact
                    p.velocityA = b1.Tag is Rigidbody ra ? ra.velocityBeforeStep : Vector3.Zero;
                    p.velocityB = b2.Tag is Rigidbody rb2 ? rb2.velocityBeforeStep : Vector3.Zero;
                }
                p.seen = stamp;
            }
        }
        if (collisionPairs.Count == 0) return;
        removeKeys.Clear();
        foreach (var key in collisionPairs.Keys)
        {
            ref Pair p = ref CollectionsMarshal.GetValueRefOrNullRef(collisionPairs, key);
            if (p.seen != stamp || !Live(p.a) || !Live(p.b))
            {
                removeKeys.Add(key);
                if (!p.isNew) events.Add(new PhysicsEvent(EventKind.CollisionExit, p.a, p.b));
                continue;
            }
            if (p.isNew)
            {
                p.isNew = false;
                events.Add(new PhysicsEvent(EventKind.CollisionEnter, p.a, p.b, p));
            }
        }
        foreach (var k in removeKeys) collisionPairs.Remove(k);
        removeKeys.Clear();
    }

    /// <summary>Sends the queued messages. Messages caused by the scripts' reactions are sent in the same pass.</summary>
    private void Dispatch()
    {
        // A nested call may return without sending: the outer loop checks events.Count again on
        // each turn and gets to messages added meanwhile.
        if (dispatching || events.Count == 0) return;
        dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                // Indexing and copying let callbacks append to the list; a foreach would throw
                // once it changed.
                var e = events[i];
                switch (e.kind)
                {
                    case EventKind.TriggerEnter:
                    case EventKind.TriggerStay:
                        // an earlier script may have switched one of them off: it has its exit queued instead
                        if (!Live(e.a) || !Live(e.b)) continue;
                        SendTrigger(e.a, e.b, e.kind);
                        SendTrigger(e.b, e.a, e.kind);
                        break;
                    // Exits skip the Live test, because a collider that has just left physics is a
                    // normal reason for one.
                    case EventKind.TriggerExit:
                        SendTrigger(e.a, e.b, e.kind);
                        SendTrigger(e.b, e.a, e.kind);
                        break;
                    case EventKind.CollisionEnter:
                        if (!Live(e.a) || !Live(e.b)) continue;
                        SendCollision(e.a, e.b, e, true, true);
                        SendCollision(e.b, e.a, e, false, true);
                        break;
                    case EventKind.CollisionExit:
                        SendCollision(e.a, e.b, e, true, false);
                        SendCollision(e.b, e.a, e, false, false);
                        break;
                }
            }
        }
        finally
        {
            // Runs even if an exception escapes, so the queue is not sent twice and dispatching
            // does not stay set.
            events.Clear();
            dispatching = false;
        }
    }

    private void SendTrigger(Collider self, Collider other, EventKind kind)
    {
        var go = self.gameObject;
        if (go is null) return;
        SendTriggerTo(go, other, kind);
        var rb = self.home == ColliderHome.Body ? self.homeBody : null;
        // A collider on a child object reports to that child first, then to the object holding the
        // rigid body. When both are the same object it is told once.
        if (rb is not null && !ReferenceEquals(rb.gameObject, go)) SendTriggerTo(rb.gameObject, other, kind);
    }

    private void SendTriggerTo(GameObject go, Collider other, EventKind kind)
    {
        // an object being switched off or removed hears nothing more
        if ((go.scriptCallbacks & Callback(kind)) == 0 || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MonoBehaviour mb || !mb.live || (mb.callbacks & Callback(kind)) == 0) continue;
            if (mb.triggerTags != null && !TriggerHearing.Contains(mb.triggerTags, TagOf(other))) continue;
            try
            {
                if (kind == EventKind.TriggerEnter) mb.OnTriggerEnter(other);
                else if (kind == EventKind.TriggerStay) mb.OnTriggerStay(other);
                else mb.OnTriggerExit(other);
            }
            catch (Exception ex) { go.World.LogScriptError(mb, ex); }
        }
    }

    private static ScriptCallbacks Callback(EventKind kind) => kind switch
    {
        EventKind.TriggerEnter => ScriptCallbacks.TriggerEnter,
        EventKind.TriggerStay => ScriptCallbacks.TriggerStay,
        _ => ScriptCallbacks.TriggerExit,
    };

    /// <summary>
    /// Whether a script on either side's objects handles OnTriggerStay for the other side's tag (switched off or
    /// not: it may be switched on before the message goes).
    /// </summary>
    private static bool HearsStay(Collider a, Collider b)
    {
        bool filtered = false;
        return SideHears(a, TagOf(b), true, ref filtered) || SideHears(b, TagOf(a), true, ref filtered);
    }

    /// <summary>
    /// Whether an overlap is worth tracking: always, unless a script on one side limits its trigger messages to tags
    /// and no script on either side would hear the other's tag.
    /// </summary>
    private static bool Heard(Collider a, Collider b)
    {
        bool filtered = false;
        return SideHears(a, TagOf(b), false, ref filtered) || SideHears(b, TagOf(a), false, ref filtered) || !filtered;
    }

    private static string TagOf(Collider c) => c.gameObject?.tag;

    /// <summary>Whether the scripts on a collider's object (and its body's object) hear a collider tagged <paramref name="tag"/>.</summary>
    private static bool SideHears(Collider c, string tag, bool stay, ref bool filtered)
    {
        var go = c.gameObject;
        if (go is null) return false;
        filtered |= go.triggerFiltered;
        if ((stay ? go.hearsStay : go.hearsTriggers).Hears(tag)) return true;
        var rb = c.home == ColliderHome.Body ? c.homeBody : null;
        if (rb is null || ReferenceEquals(rb.gameObject, go)) return false;
        var body = rb.gameObject;
        filtered |= body.triggerFiltered;
        return (stay ? body.hearsStay : body.hearsTriggers).Hears(tag);
    }


    private void SendCollision(Collider self, Collider other, in PhysicsEvent e, bool selfIsA, bool enter)
    {
        var go = self.gameObject;
        if (go is null) return;
        var rb = self.home == ColliderHome.Body ? self.homeBody : null;
        bool toBody = rb is not null && !ReferenceEquals(rb.gameObject, go);
        // Leaves before building the Collision when no script on either object listens.
        if (!Listens(go, ScriptCallbacks.Collisions) && !(toBody && Listens(rb.gameObject, ScriptCallbacks.Collisions))) return;
        var collision = new Collision
        {
            collider = other,
            point = enter ? e.point : Vector3.Zero,
            normal = enter ? (selfIsA ? -e.normalForB : e.normalForB) : Vector3.Zero,
            relativeVelocity = selfIsA ? e.velocityB - e.velocityA : e.velocityA - e.velocityB,
        };
        // Each side gets its own view. If a moves at (4, 0, 0) and b stands still, a is told the
        // relative velocity (-4, 0, 0) and b (4, 0, 0); the normal is flipped for a in the same
        // way.
        SendCollisionTo(go, collision, enter);
        if (toBody) SendCollisionTo(rb.gameObject, collision, enter);
    }

    private static bool Listens(GameObject go, ScriptCallbacks flag)
    {
        if ((go.scriptCallbacks & flag) == 0) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MonoBehaviour mb && mb.live && (mb.callbacks & flag) != 0) return true;
        return false;
    }

    private static void SendCollisionTo(GameObject go, Collision collision, bool enter)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MonoBehaviour mb || !mb.live || (mb.callbacks & ScriptCallbacks.Collisions) == 0) continue;
            try
            {
                if (enter) mb.OnCollisionEnter(collision);
                else mb.OnCollisionExit(collision);
            }
            catch (Exception ex) { go.World.LogScriptError(mb, ex); }
        }
    }
}
