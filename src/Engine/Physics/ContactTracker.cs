using Jitter2.Dynamics;

namespace DiceTactics.Engine;

/// <summary>
/// Turns the physics world's contact pairs into first-contact events. The world starts a new pair each time a
/// tumbling box briefly loses and regains contact; a pair only counts as new once it was apart for a while.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<Started> _started = [];
    private readonly Dictionary<(int, int), long> _lastTouchStep = [];
    private readonly List<(int, int)> _stale = [];
    private readonly List<ContactEvent> _entered = [];

    /// <summary>A first contact found by a step, from A's side: A's velocity relative to B before they met.</summary>
    public readonly record struct ContactEvent(PhysicsBody A, PhysicsBody B, Vec3 Point, Vec3 NormalTowardsA, Vec3 RelativeVelocity);

    private readonly record struct Started(Arbiter Arbiter, PhysicsBody A, PhysicsBody B, Vec3 RelativeVelocity);

    /// <summary>Called inside the world step (same thread) for every new pair; velocities are still those before the contact.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody a || arbiter.Body2.Tag is not PhysicsBody b) return;
        Vec3 relative = (Vec3)arbiter.Body1.Velocity - (Vec3)arbiter.Body2.Velocity;
        _started.Add(new Started(arbiter, a, b, relative));
    }

    /// <summary>
    /// After step number <paramref name="step"/>: decides which started pairs are first contacts (apart for more than
    /// <paramref name="separationSteps"/> steps) and refreshes which pairs still touch.
    /// </summary>
    public List<ContactEvent> AfterStep(long step, int separationSteps, List<PhysicsBody> bodies)
    {
        _entered.Clear();
        foreach (var s in _started)
        {
            var key = Key(s.A, s.B);
            bool wasApart = !_lastTouchStep.TryGetValue(key, out long last) || step - last > separationSteps;
            _lastTouchStep[key] = step;
            if (!wasApart) continue;
            var (point, normal) = ContactPoint(s.Arbiter, s.A, s.B);
            _entered.Add(new ContactEvent(s.A, s.B, point, -normal, s.RelativeVelocity));
        }
        _started.Clear();

        // Every pair involves a dynamic body, so its contacts list them all. A List (not an interface) keeps the loop free of garbage.
        foreach (var body in bodies)
        {
            if (!body.IsDynamic) continue;
            foreach (var arbiter in body.Body.Contacts)
                if (arbiter.Body1.Tag is PhysicsBody a && arbiter.Body2.Tag is PhysicsBody b)
                    _lastTouchStep[Key(a, b)] = step;
        }

        foreach (var (key, last) in _lastTouchStep)
            if (step - last > separationSteps) _stale.Add(key);
        foreach (var key in _stale) _lastTouchStep.Remove(key);
        _stale.Clear();
        return _entered;
    }

    /// <summary>Forgets the pairs of a body that left the world, so that it touches anew when it comes back.</summary>
    public void Forget(PhysicsBody body)
    {
        foreach (var key in _lastTouchStep.Keys)
            if (key.Item1 == body.Id || key.Item2 == body.Id) _stale.Add(key);
        foreach (var key in _stale) _lastTouchStep.Remove(key);
        _stale.Clear();
        _started.RemoveAll(s => s.A == body || s.B == body);
    }

    private static (int, int) Key(PhysicsBody a, PhysicsBody b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>The first live contact point of the pair and its normal (pointing from A towards B), when the pair still exists.</summary>
    private static (Vec3 Point, Vec3 Normal) ContactPoint(Arbiter arbiter, PhysicsBody a, PhysicsBody b)
    {
        if (arbiter.Body1 == a.Body && arbiter.Body2 == b.Body && a.Body.Contacts.Contains(arbiter))
        {
            ref var data = ref arbiter.Handle.Data;
            // Bits 0-3 mark contacts valid now, bits 4-7 those the last solve used (valid then, maybe broken since).
            uint used = data.UsageMask | (data.UsageMask >> 4);
            if ((used & ContactData.MaskContact0) != 0) return FromContact(a, data.Contact0);
            if ((used & ContactData.MaskContact1) != 0) return FromContact(a, data.Contact1);
            if ((used & ContactData.MaskContact2) != 0) return FromContact(a, data.Contact2);
            if ((used & ContactData.MaskContact3) != 0) return FromContact(a, data.Contact3);
        }
        // The pair broke within its first step: the moving body's centre is the best guess.
        return (b.IsDynamic && !a.IsDynamic ? b.Body.Position : a.Body.Position, Vec3.Zero);
    }

    private static (Vec3, Vec3) FromContact(PhysicsBody a, in ContactData.Contact contact) =>
        ((Vec3)a.Body.Position + (Vec3)contact.RelativePosition1, contact.Normal);
}
