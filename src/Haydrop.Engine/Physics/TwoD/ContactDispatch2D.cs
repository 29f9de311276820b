using System.Numerics;
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// Calls the contact handlers: for each side, every component on the collider's node and, when
/// it is another node, on its body's node. A handler's failure is logged and the rest still hear.
/// </summary>
internal static class ContactDispatch2D
{
    public static void Dispatch(in ContactEvent2D e)
    {
        switch (e.Kind)
        {
            case ContactEvent2D.Kinds.TriggerEnter:
                Trigger(e.A, e.B, enter: true);
                Trigger(e.B, e.A, enter: true);
                break;
            case ContactEvent2D.Kinds.TriggerExit:
                Trigger(e.A, e.B, enter: false);
                Trigger(e.B, e.A, enter: false);
                break;
            case ContactEvent2D.Kinds.CollisionEnter:
                // The library's normal runs from A to B; each side gets it pointing at itself.
                Collision(e.A, e.B, -e.Normal, e.Point, e.VelocityB - e.VelocityA, enter: true);
                Collision(e.B, e.A, e.Normal, e.Point, e.VelocityA - e.VelocityB, enter: true);
                break;
            case ContactEvent2D.Kinds.CollisionExit:
                Collision(e.A, e.B, default, default, default, enter: false);
                Collision(e.B, e.A, default, default, default, enter: false);
                break;
        }
    }

    private static void Trigger(Collider2D own, Collider2D other, bool enter)
    {
        var node = own.NodeOrNull;
        if (node is null || node.IsDestroyed) return;
        TriggerOn(node, other, enter);
        var bodyNode = PhysicsWorld2D.FindBody(node)?.NodeOrNull;
        if (bodyNode is not null && bodyNode != node) TriggerOn(bodyNode, other, enter);
    }

    private static void TriggerOn(Node node, Collider2D other, bool enter)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Hears(c)) continue;
            try
            {
                if (enter && c is ITriggerEnter2D te) te.OnTriggerEnter2D(other);
                else if (!enter && c is ITriggerExit2D tx) tx.OnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")} of {c}");
            }
        }
    }

    private static void Collision(Collider2D own, Collider2D other, Vector2 normal, Vector2 point, Vector2 relative, bool enter)
    {
        var node = own.NodeOrNull;
        if (node is null || node.IsDestroyed) return;
        Collision2D? made = null;
        CollisionOn(node, own, other, normal, point, relative, enter, ref made);
        var bodyNode = PhysicsWorld2D.FindBody(node)?.NodeOrNull;
        if (bodyNode is not null && bodyNode != node) CollisionOn(bodyNode, own, other, normal, point, relative, enter, ref made);
    }

    private static void CollisionOn(Node node, Collider2D own, Collider2D other, Vector2 normal, Vector2 point, Vector2 relative, bool enter, ref Collision2D? made)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Hears(c)) continue;
            if (enter ? c is not ICollisionEnter2D : c is not ICollisionExit2D) continue;
            // Made only when someone listens, and shared by the listeners of this side.
            made ??= new Collision2D(other, own, other.AttachedRigidbody, normal, point, relative);
            try
            {
                if (enter) ((ICollisionEnter2D)c).OnCollisionEnter2D(made);
                else ((ICollisionExit2D)c).OnCollisionExit2D(made);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{(enter ? "OnCollisionEnter2D" : "OnCollisionExit2D")} of {c}");
            }
        }
    }

    // Disabled components hear contacts too (they may switch themselves on in answer);
    // destroyed ones and those on nodes out of the scene do not.
    private static bool Hears(Component c) => !c.IsDestroyed && c.NodeOrNull is { IsLive: true };
}
