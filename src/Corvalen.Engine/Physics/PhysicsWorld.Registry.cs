/*
 * Binds colliders to Jitter bodies late and in one place. Adding a collider or body changes lists
 * and flags; shapes are built when Sync next runs, which fixed steps and ray casts do first. Sync
 * requeues colliders whose owner changed, takes each queued one through Detach and Attach, then
 * settles masses. A collider under a live Rigidbody lends it its shapes and gets bodyShapes
 * entries; any other gets a static body of its own, listed in staticColliders and moved by
 * FollowTransform.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Corvalen.Engine.Physics;

/// <summary>Registration: which colliders sit on which bodies, and the static bodies of the rest.</summary>
public sealed partial class PhysicsWorld
{
    internal void Add(Collider collider)
    {
        collider.World = this;
        collider.Id = nextColliderId++;
        colliders.Add(collider);
        dirty.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        Triggers.Remove(collider);
        Detach(collider);
        colliders.Remove(collider);
        dirty.Remove(collider);
        collider.World = null;
    }

    internal void MarkDirty(Collider collider)
    {
        // One entry at most: Remove takes out a single one, and a leftover would make Sync attach
        // a collider that has left the world.
        if (!dirty.Contains(collider))
        {
            dirty.Add(collider);
        }
    }

    internal void Add(Rigidbody body)
    {
        body.World = this;
        body.Configure(world.CreateRigidBody());
        bodies.Add(body);
        // Colliders already bound elsewhere may sit below this body, so the next Sync compares
        // owners again.
        rebindAll = true;
    }

    internal void Remove(Rigidbody body)
    {
        // Must come before Release, because Detach takes the shapes off through the still present
        // Body. The next Sync finds these colliders another owner or makes them static.
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.AttachedRigidbody == body)
            {
                Detach(c);
                MarkDirty(c);
            }
        }

        // Release clears Body, so the Jitter body is held here for its removal.
        var jb = body.Body;
        body.Release();
        if (jb is not null)
        {
            world.Remove(jb);
        }

        bodies.Remove(body);
        body.World = null;
    }

    /// <summary>Puts colliders on their bodies (or their own static bodies) and settles masses; cheap when nothing changed.</summary>
    internal void Sync()
    {
        if (rebindAll)
        {
            rebindAll = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                // AttachedRigidbody is null both for a static collider and for one not yet
                // attached; the empty shape list catches the latter.
                if (c.Shapes.Count == 0 || FindOwner(c) != c.AttachedRigidbody)
                {
                    MarkDirty(c);
                }
            }
        }

        if (dirty.Count > 0)
        {
            for (var i = 0; i < dirty.Count; i++)
            {
                Detach(dirty[i]);
                Attach(dirty[i]);
            }

            dirty.Clear();
        }

        // Follows the attach loop, so a body that gained or lost several shapes is computed once,
        // from its final set.
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.MassDirty && b.Body is { } jb)
            {
                b.MassDirty = false;
                jb.SetMassInertia(b.Mass);
            }
        }
    }

    /// <summary>
    /// The nearest body wins, starting at the collider's own object; one without a Jitter body or
    /// in another world is passed over and the walk goes on upward.
    /// </summary>
    private Rigidbody? FindOwner(Collider collider)
    {
        if (collider.StaticOnly)
        {
            return null;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody { Body: not null } rb && rb.World == this)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void Attach(Collider collider)
    {
        var owner = FindOwner(collider);
        var shapes = collider.Shapes;
        if (owner is not null)
        {
            // Rotation and position without scale, so the owner's scale stays baked into the
            // shapes. With an unrotated owner at x = 10 and the collider at x = 12, the shapes sit
            // at x = 2 in body space.
            var host = Matrix4x4.CreateFromQuaternion(owner.Transform.Rotation) * Matrix4x4.CreateTranslation(owner.Transform.Position);
            Matrix4x4.Invert(host, out var toHostFromWorld);
            collider.CreateShapes(collider.Transform.LocalToWorldMatrix * toHostFromWorld, shapes);
            var jb = owner.Body!;
            foreach (var s in shapes)
            {
                jb.AddShape(s, MassInertiaUpdateMode.Preserve);
                bodyShapes[s] = collider;
            }

            collider.AttachedRigidbody = owner;
            owner.MassDirty = true;
            return;
        }

        // Scale alone goes into the shapes here; the pose goes on the body, so FollowTransform can
        // move it without rebuilding them.
        collider.CreateShapes(Matrix4x4.CreateScale(collider.Transform.LossyScale), shapes);
        var body = world.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        body.Friction = collider.Friction;
        body.Restitution = collider.Restitution;
        collider.PlacedPosition = collider.Transform.Position;
        collider.PlacedRotation = collider.Transform.Rotation;
        body.Position = collider.PlacedPosition;
        body.Orientation = ToJitter(collider.PlacedRotation);
        if (shapes.Count > 0)
        {
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            // At rest from the start: the tree need not refit a static triangle every step (moving the
            // body through its transform updates its place in the tree).
            foreach (var s in shapes)
            {
                world.DynamicTree.DeactivateProxy(s);
            }
        }

        collider.OwnBody = body;
        staticColliders.Add(collider);
    }

    private void Detach(Collider collider)
    {
        if (collider.OwnBody is { } own)
        {
            world.Remove(own);
            collider.OwnBody = null;
            staticColliders.Remove(collider);
        }
        else if (collider.AttachedRigidbody is { Body: { } jb } owner)
        {
            foreach (var s in collider.Shapes)
            {
                if (s.RigidBody == jb)
                {
                    jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                }

                bodyShapes.Remove(s);
            }

            owner.MassDirty = true;
        }
        else
        {
            // Not attached yet, or the owner's body is already gone: there is no body to take
            // shapes from, just entries to drop.
            foreach (var s in collider.Shapes)
            {
                bodyShapes.Remove(s);
            }
        }

        collider.Shapes.Clear();
        collider.AttachedRigidbody = null;
    }

    /// <summary>Static geometry moved by code (a turning pickup, a moved gate) follows its object.</summary>
    private static void FollowTransform(Collider collider)
    {
        var t = collider.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == collider.PlacedPosition && rotation == collider.PlacedRotation)
        {
            return;
        }

        // Not null for members of staticColliders: Attach and Detach change the two together.
        var body = collider.OwnBody!;
        if (position != collider.PlacedPosition)
        {
            body.Position = position;
            collider.PlacedPosition = position;
        }

        if (rotation != collider.PlacedRotation)
        {
            body.Orientation = ToJitter(rotation);
            collider.PlacedRotation = rotation;
        }
    }
}
