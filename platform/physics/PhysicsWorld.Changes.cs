using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Adding and removing bodies and shapes, and motion-type switches. Jitter2 throws on such changes
/// inside its step, so requests made then wait in a queue until the step has returned; outside a
/// step they apply at once, so a scene's colliders can be queried as soon as it is built.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _changedColliders = [];
    private readonly List<Rigidbody> _changedBodies = [];
    private readonly List<RigidBodyShape> _shapeBuffer = [];
    private bool _locked;
    private bool _applying;

    internal void QueueChange(Collider c)
    {
        if (!c.QueuedForChange)
        {
            c.QueuedForChange = true;
            _changedColliders.Add(c);
        }
        if (!_locked && !_applying)
            ApplyChanges();
    }

    internal void QueueChange(Rigidbody body)
    {
        if (!body.QueuedForChange)
        {
            body.QueuedForChange = true;
            _changedBodies.Add(body);
        }
        if (!_locked && !_applying)
            ApplyChanges();
    }

    private void ApplyChanges()
    {
        // Bodies that appear come first, so colliders can move onto them; bodies that go come
        // last, after their colliders have left them. What these changes queue joins the loop.
        _applying = true;
        while (_changedColliders.Count > 0 || _changedBodies.Count > 0)
        {
            for (int i = 0; i < _changedBodies.Count; i++)
                if (WantsBody(_changedBodies[i]) && _changedBodies[i].Native is null)
                    CreateBody(_changedBodies[i]);
            for (int i = 0; i < _changedColliders.Count; i++)
            {
                var c = _changedColliders[i];
                c.QueuedForChange = false;
                Reconcile(c);
            }
            _changedColliders.Clear();
            for (int i = 0; i < _changedBodies.Count; i++)
            {
                var body = _changedBodies[i];
                body.QueuedForChange = false;
                if (!WantsBody(body) && body.Native is not null)
                    RemoveBody(body);
                else if (body.Native is not null && body.MotionStale)
                    body.ApplyMotion(_world.Time.FixedDeltaTime);
                if (body.Discarded && body.Parked is { } parked)
                {
                    _native.Remove(parked);
                    body.Parked = null;
                }
            }
            _changedBodies.Clear();
        }
        _applying = false;
    }

    // An object being switched off is inactive before its colliders' disable hooks run: they
    // must not become static bodies in between, after their rigid body has gone.
    private static bool WantsWorld(Collider c) => c.IsActiveAndEnabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed;

    private static bool WantsBody(Rigidbody body) => body.IsActiveAndEnabled && !body.IsDestroyed && !body.Discarded;

    private void CreateBody(Rigidbody body)
    {
        // A body switched off before comes back as it was made: dynamic, then set up as asked.
        var b = body.Parked ?? _native.CreateRigidBody();
        body.Parked = null;
        b.MotionType = MotionType.Dynamic;
        b.Tag = body;
        body.Native = b;
        b.Position = body.Transform.Position.ToJitter();
        b.Orientation = body.Transform.Rotation.ToJitter();
        b.Velocity = body.velocity.ToJitter();
        b.AngularVelocity = body.angularVelocity.ToJitter();
        body.ListIndex = _bodies.Count;
        _bodies.Add(body);
        body.MotionStale = true;
        body.ResetPoseHistory();
        // Colliders already on the object leave their static bodies for this one.
        foreach (var component in body.GameObject.Components)
            if (component is Collider c && c.NativeBody is not null)
                QueueChange(c);
    }

    private void RemoveBody(Rigidbody body)
    {
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
            Detach(body.Colliders[i]);
        var b = body.Native!;
        body.Native = null;
        if (body.IsDestroyed || body.Discarded)
            _native.Remove(b);
        else
        {
            // Switched off only (a pooled object): the body stays, shapeless and still, so
            // switching back on allocates nothing.
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.MotionType = MotionType.Static;
            body.Parked = b;
        }
        SwapRemove(_bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
        foreach (var component in body.GameObject.Components)
            if (component is Collider c && WantsWorld(c))
                QueueChange(c);
    }

    /// <summary>Brings a collider's place in the Jitter2 world in line with its state.</summary>
    private void Reconcile(Collider c)
    {
        bool wanted = WantsWorld(c);
        var host = wanted ? c.GameObject.GetComponent<Rigidbody>() : null;
        if (host is not null && host.Native is null)
            host = null;
        bool placed = c.NativeBody is not null;
        if (placed && (!wanted || c.Host != host || c.ShapesStale))
            Detach(c);
        if (wanted && c.NativeBody is null)
            Attach(c, host);
        UpdateTriggerList(c);
    }

    private void Attach(Collider c, Rigidbody? host)
    {
        var scale = c.Transform.LossyScale;
        bool reuse = host is not null && !c.ShapesStale && c.SpareShapes.Count > 0 && c.SpareScale == scale;
        c.BuiltScale = scale;
        c.ShapesStale = false;
        _shapeBuffer.Clear();
        if (!reuse)
        {
            c.SpareShapes.Clear();
            c.BuildShapes(scale, _shapeBuffer);
        }
        if (host is null && TakeStaged(c, scale))
        {
            c.OwnBodyIndex = _ownBodyColliders.Count;
            _ownBodyColliders.Add(c);
        }
        else if (host is null)
        {
            DropStaged(c);
            var b = _native.CreateRigidBody();
            b.Tag = c;
            // Static and in place before the shapes: they go into the tree once, where they
            // stay, as inactive proxies the next step does not scan (a terrain has tens of
            // thousands; moving the body after would update every one).
            b.MotionType = MotionType.Static;
            c.OwnBody = b;
            PlaceOwnBody(c, c.Transform.Position, c.Transform.Rotation);
            b.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
            c.OwnBodyIndex = _ownBodyColliders.Count;
            _ownBodyColliders.Add(c);
            c.Shapes.AddRange(_shapeBuffer);
        }
        else
        {
            var offset = c.Center * scale;
            if (reuse)
                _shapeBuffer.AddRange(c.SpareShapes);
            c.SpareShapes.Clear();
            for (int i = 0; i < _shapeBuffer.Count; i++)
            {
                var shape = reuse || offset == Vector3.Zero ? _shapeBuffer[i] : new TransformedShape(_shapeBuffer[i], offset.ToJitter());
                host.Native!.AddShape(shape, MassInertiaUpdateMode.Preserve);
                c.Shapes.Add(shape);
                _shapeOwners[shape.ShapeId] = c;
            }
            c.Host = host;
            host.Colliders.Add(c);
            host.MotionStale = true;
            QueueChange(host);
        }
        _shapeBuffer.Clear();
    }

    private void Detach(Collider c)
    {
        if (c.OwnBody is { } own)
        {
            Retire(own, c.Shapes);
            c.OwnBody = null;
            SwapRemove(_ownBodyColliders, c.OwnBodyIndex, static (x, i) => x.OwnBodyIndex = i);
            c.OwnBodyIndex = -1;
        }
        else if (c.Host is { } host)
        {
            foreach (var shape in c.Shapes)
                _shapeOwners.Remove(shape.ShapeId);
            if (host.Native is { } b)
                foreach (var shape in c.Shapes)
                    b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            // Kept for the collider's return to a body: its size is checked then.
            c.SpareShapes.Clear();
            c.SpareShapes.AddRange(c.Shapes);
            c.SpareScale = c.BuiltScale;
            host.Colliders.Remove(c);
            host.MotionStale = true;
            if (host.Native is not null)
                QueueChange(host);
            c.Host = null;
        }
        c.Shapes.Clear();
        UpdateTriggerList(c);
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
