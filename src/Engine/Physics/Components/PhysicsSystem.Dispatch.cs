/*
 * Turns the events the world gathered during a step into script callbacks. Dispatch takes the
 * batch and handles each pair twice, once from either side, through SendTrigger or SendCollision.
 * Both first let CollectReceivers fill one pooled list that they share and empty again, and only
 * then call the scripts. OverrideMask decides who gets on that list, using reflection once per
 * script type and a cached bit mask afterwards.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Sends the step's reports to scripts: each side of a pair hears about the other, on the
/// collider's own object and, when different, on its rigid body's object. A script type that
/// does not override a callback is skipped without building anything for it.
/// </summary>
internal static partial class PhysicsSystem
{
    [KeptAcrossReset("reflection cache")]
    private static readonly Dictionary<Type, int> OverrideMasks = new();
    /// <summary>
    /// The order is a contract: an event kind's numeric value must equal its callback's index here,
    /// and the three collision callbacks must come first because OverrideMask picks the parameter
    /// type by index.
    /// </summary>
    private static readonly string[] CallbackNames =
    {
        "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit",
        "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit",
    };

    // The stay report every touching pair sends each step; see Physics.reuseCollisionCallbacks.
    private static Collision? ReusedStay;

    private static void Dispatch()
    {
        if (_world == null) return;
        PhysicsEventBatch batch = _world.TakeEvents();
        List<MonoBehaviour> receivers = ListPool<MonoBehaviour>.Get();
        foreach (PhysicsEvent e in batch.Events)
        {
            if (e.A.Owner is not Collider a || e.B.Owner is not Collider b) continue;
            if (e.IsTrigger)
            {
                SendTrigger(e.Kind, a, b, receivers);
                SendTrigger(e.Kind, b, a, receivers);
            }
            else
            {
                ReadOnlySpan<PhysicsContact> contacts = batch.ContactsOf(e);
                SendCollision(e.Kind, a, b, e.RelativeVelocity, contacts, flip: false, receivers);
                // The second side sees the same contact mirrored: if a was told (0, -3, 0), b is
                // told (0, 3, 0), and the normals are flipped to match.
                SendCollision(e.Kind, b, a, -e.RelativeVelocity, contacts, flip: true, receivers);
            }
        }
        ListPool<MonoBehaviour>.Return(receivers);
    }

    private static void SendTrigger(PhysicsEventKind kind, Collider self, Collider other, List<MonoBehaviour> receivers)
    {
        CollectReceivers(self, kind, receivers);
        foreach (MonoBehaviour m in receivers)
        {
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter: m.SendTriggerEnter(other); break;
                case PhysicsEventKind.TriggerStay: m.SendTriggerStay(other); break;
                default: m.SendTriggerExit(other); break;
            }
        }
        receivers.Clear();
    }

    private static void SendCollision(PhysicsEventKind kind, Collider self, Collider other, Vector3 relativeVelocity,
        ReadOnlySpan<PhysicsContact> contacts, bool flip, List<MonoBehaviour> receivers)
    {
        CollectReceivers(self, kind, receivers);
        // Leaving here spares the report and its contact array when no script listens; the list is
        // already empty.
        if (receivers.Count == 0) return;
        Collision collision;
        ContactPoint[] points;
        if (kind == PhysicsEventKind.CollisionStay && Physics.reuseCollisionCallbacks)
        {
            // One object serves all stay reports, so the next one overwrites it; a script that
            // wants to keep the points must copy them. Reset may return a buffer longer than the
            // contact count: six contacts grow the four slots to eight.
            collision = ReusedStay ??= new Collision(other, relativeVelocity, new ContactPoint[4]);
            points = collision.Reset(other, relativeVelocity, contacts.Length);
        }
        else
        {
            points = new ContactPoint[contacts.Length];
            // The report keeps a reference to this array, so the points filled in below show up in
            // it.
            collision = new Collision(other, relativeVelocity, points);
        }
        for (int i = 0; i < contacts.Length; i++)
        {
            PhysicsContact c = flip ? contacts[i].Flipped() : contacts[i];
            points[i] = new ContactPoint(c.Point, c.Normal, self, other, c.Separation);
        }
        foreach (MonoBehaviour m in receivers)
        {
            switch (kind)
            {
                case PhysicsEventKind.CollisionEnter: m.SendCollisionEnter(collision); break;
                case PhysicsEventKind.CollisionStay: m.SendCollisionStay(collision); break;
                default: m.SendCollisionExit(collision); break;
            }
        }
        receivers.Clear();
    }

    /// <summary>Scripts that handle the callback, on the collider's object and its rigid body's object.</summary>
    private static void CollectReceivers(Collider self, PhysicsEventKind kind, List<MonoBehaviour> into)
    {
        into.Clear();
        // An earlier callback in the same batch may have destroyed this collider; its side then
        // hears nothing, while the other side is still told.
        if (!IsAlive(self) || self.owner is not { } go) return;
        int bit = 1 << (int)kind;
        AddReceivers(go, bit, into);
        GameObject? bodyObject = self.body is { } rb && IsAlive(rb) ? rb.owner : null;
        // A body on the collider's own object is skipped, or its scripts would be called twice.
        if (bodyObject != null && bodyObject != go) AddReceivers(bodyObject, bit, into);
    }

    private static void AddReceivers(GameObject go, int bit, List<MonoBehaviour> into)
    {
        if (go.destroyed || !go.activeInHierarchyCached) return;
        foreach (Component c in go.components)
        {
            if (c is MonoBehaviour { destroyed: false } m && (OverrideMask(m.GetType()) & bit) != 0) into.Add(m);
        }
    }

    private static bool IsAlive(EngineObject o) => !o.destroyed;

    /// <summary>Which of the six callbacks a script type overrides, one bit each.</summary>
    private static int OverrideMask(Type type)
    {
        if (OverrideMasks.TryGetValue(type, out int mask)) return mask;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (int i = 0; i < CallbackNames.Length; i++)
        {
            Type arg = i < 3 ? typeof(Collision) : typeof(Collider);
            MethodInfo? method = type.GetMethod(CallbackNames[i], flags, null, new[] { arg }, null);
            // A method still declared by MonoBehaviour was not overridden. A type overriding
            // OnCollisionEnter (bit 0) and OnTriggerExit (bit 5) gets 1 + 32 = 33.
            if (method != null && method.DeclaringType != typeof(MonoBehaviour)) mask |= 1 << i;
        }
        // A mask of zero is stored too, so types without callbacks are not searched again.
        return OverrideMasks[type] = mask;
    }
}
