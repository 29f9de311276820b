/*
 * Registers a factory that builds a node with an empty child to move, a canvas of labels pinned to
 * that child, and an animator on the root. The "Play" clip lifts the child while fading the
 * canvas, and the labels climb because their world anchors target it. Clip tracks find nodes by
 * name, so "Rise" and "Labels" must stay the same in Build and Controller.
 */
using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Content.Level.Corral;

/// <summary>
/// "SimpleFlyingResourceText": the "+10" with a smile that rises from a pen and fades for each
/// correct landing. "Idle" is hidden; the trigger "Play" runs it once and it goes back to idle,
/// ready for the next landing.
/// </summary>
internal static class FlyingTextTemplate
{
    public const string Name = LandingPlatform.FlyingTextTemplate;

    public static void Register(AssetLibrary assets) => assets.Templates.Register(Name, () => Build(assets));

    private static Node Build(AssetLibrary assets)
    {
        var root = new Node(Name);
        var rise = new Node("Rise");
        root.AddChild(rise);
        var labels = WorldLabels.Canvas(root, "Labels");
        labels.GetComponent<UICanvasGroup>()!.Alpha = 0f;
        WorldLabels.IconAndNumber(labels, rise, new Vector3(-0.5f, 0f, 0f), assets.Of<Sprite>().Get("happy"), 70f, "+0", 72f, Palette.FlowerYellow, "Smile", "Amount");
        root.AddComponent(new Animator { Controller = Controller() });
        return root;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("FlyingText");
        c.AddTrigger("Play");
        c.AddState(LandingPlatform.IdleState, new AnimationClip(LandingPlatform.IdleState).WithLength(0.1f)
            .Track("Labels", AnimatedProperty.Alpha, Keyframe.Of(0f, 0f)));
        // Alpha is back at 0 at 1.2 s, just as the climb ends, so the return to idle, also at
        // alpha 0, shows no jump.
        var play = new AnimationClip("Play").WithLength(1.2f)
            .Track("Rise", AnimatedProperty.Position,
                Keyframe.Of(0f, Vector3.Zero, Ease.EaseOut),
                Keyframe.Of(1.2f, new Vector3(0f, 1.6f, 0f)))
            .Track("Labels", AnimatedProperty.Alpha,
                Keyframe.Of(0f, 0f),
                Keyframe.Of(0.12f, 1f),
                Keyframe.Of(0.8f, 1f),
                Keyframe.Of(1.2f, 0f));
        c.AddState("Play", play).AddTransition(LandingPlatform.IdleState).AfterExitTime();
        c.DefaultState = LandingPlatform.IdleState;
        // ToSelf lets the trigger restart the clip while it is still playing, so landings less
        // than 1.2 s apart each start a new rise.
        c.AddAnyStateTransition("Play").When("Play").ToSelf();
        return c;
    }
}
