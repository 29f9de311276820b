/*
 * Builds the animator controller that gives an animal its looping poses and one-shot reactions.
 * Controller assembles five clips from the private methods and wires them up: the integer "State"
 * selects a loop, while the two triggers cut in from whatever is playing. A one-shot leaves
 * "State" untouched and returns to "Stand" when its clip ends. Clips find the model's parts by
 * node name, so those names tie this code to the models.
 */
using System.Numerics;
using Haydrop.Engine.Animation;

namespace Haydrop.Content.Level.Animals;

/// <summary>
/// The one animator every animal shares, in the level and on the end-screen stage: "State"
/// 0 standing, 1 running, 2 falling, and the triggers "Landing" (a squash) and "Happy" (a
/// hop). Clips move the model's parts only ("Body" and the legs), never the model's own
/// node, which the entrance turns and places.
/// </summary>
internal static class AnimalMotion
{
    /// <summary>
    /// The order matters as well as the names: Run and Fall choose each leg's swing from its index
    /// here.
    /// </summary>
    private static readonly string[] FourLegs = ["Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR"];
    private static readonly string[] TwoLegs = ["Leg_L", "Leg_R"];

    /// <summary>
    /// Each call builds a new controller with new clips, so every model gets its own.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Animal");
        c.AddInteger("State", 0);
        c.AddTrigger("Landing");
        c.AddTrigger("Happy");
        c.AddState("Stand", Stand());
        c.AddState("Run", Run());
        c.AddState("Fall", Fall());
        c.AddState("Landing", Squash()).AddTransition("Stand").AfterExitTime();
        c.AddState("Happy", Hop()).AddTransition("Stand").AfterExitTime();
        c.DefaultState = "Stand";
        c.AddAnyStateTransition("Stand").WhenEquals("State", 0).Blend(0.1f);
        c.AddAnyStateTransition("Run").WhenEquals("State", 1).Blend(0.1f);
        c.AddAnyStateTransition("Fall").WhenEquals("State", 2).Blend(0.1f);
        // ToSelf lets a second trigger restart the clip while it is still playing; with no Blend
        // set, unlike the loops above.
        c.AddAnyStateTransition("Landing").When("Landing").ToSelf();
        c.AddAnyStateTransition("Happy").When("Happy").ToSelf();
        return c;
    }

    // Breathing: the body rises and sinks a hair.
    private static AnimationClip Stand() => new AnimationClip("Stand", loop: true).WithLength(1.6f)
        .Track("Body", AnimatedProperty.Scale,
            Keyframe.Of(0f, Vector3.One, Ease.EaseInOut),
            Keyframe.Of(0.8f, new Vector3(1.02f, 0.97f, 1.02f), Ease.EaseInOut),
            Keyframe.Of(1.6f, Vector3.One));

    private static AnimationClip Run()
    {
        // The body rises twice per stride, peaking at 0.09 and 0.27, midway between the legs'
        // extremes at 0, 0.18 and 0.36.
        var clip = new AnimationClip("Run", loop: true).WithLength(0.36f);
        clip.Track("Body", AnimatedProperty.Position,
            Keyframe.Of(0f, Vector3.Zero, Ease.EaseOut),
            Keyframe.Of(0.09f, new Vector3(0f, 0.035f, 0f), Ease.EaseIn),
            Keyframe.Of(0.18f, Vector3.Zero, Ease.EaseOut),
            Keyframe.Of(0.27f, new Vector3(0f, 0.035f, 0f), Ease.EaseIn),
            Keyframe.Of(0.36f, Vector3.Zero));
        // Both leg sets go into one clip, each numbered from 0, so it serves four-legged and
        // two-legged models alike.
        foreach (var (legs, i) in FourLegs.Select((l, i) => (l, i)).Concat(TwoLegs.Select((l, i) => (l, i))))
        {
            // Diagonal pairs swing together, like a trot.
            var sign = i is 0 or 3 ? 1f : -1f;
            // First and last keys match, so the loop closes without a jump.
            clip.Track(legs, AnimatedProperty.Rotation,
                Keyframe.Of(0f, new Vector3(35f * sign, 0f, 0f), Ease.EaseInOut),
                Keyframe.Of(0.18f, new Vector3(-35f * sign, 0f, 0f), Ease.EaseInOut),
                Keyframe.Of(0.36f, new Vector3(35f * sign, 0f, 0f)));
        }
        return clip;
    }

    // Legs spread and paddle: the animal is surprised to be falling.
    private static AnimationClip Fall()
    {
        var clip = new AnimationClip("Fall", loop: true).WithLength(0.5f);
        foreach (var (leg, i) in FourLegs.Select((l, i) => (l, i)).Concat(TwoLegs.Select((l, i) => (l, i))))
        {
            // Left legs splay to negative Z, right legs to positive.
            var side = leg.EndsWith('L') ? -1f : 1f;
            // Left legs have even indexes, so each side paddles together: Leg_FL goes from (20, 0,
            // -40) to (-20, 0, -25) while Leg_FR goes from (-20, 0, 40) to (20, 0, 25).
            var phase = i % 2 == 0 ? 1f : -1f;
            clip.Track(leg, AnimatedProperty.Rotation,
                Keyframe.Of(0f, new Vector3(20f * phase, 0f, 40f * side), Ease.EaseInOut),
                Keyframe.Of(0.25f, new Vector3(-20f * phase, 0f, 25f * side), Ease.EaseInOut),
                Keyframe.Of(0.5f, new Vector3(20f * phase, 0f, 40f * side)));
        }
        return clip;
    }

    /// <summary>
    /// Starts at its flattest, since the impact has already happened, then overshoots tall before
    /// settling at rest size.
    /// </summary>
    private static AnimationClip Squash() => new AnimationClip("Landing").WithLength(0.3f)
        .Track("Body", AnimatedProperty.Scale,
            Keyframe.Of(0f, new Vector3(1.18f, 0.78f, 1.18f), Ease.EaseOut),
            Keyframe.Of(0.15f, new Vector3(0.94f, 1.08f, 0.94f), Ease.EaseInOut),
            Keyframe.Of(0.3f, Vector3.One));

    /// <summary>
    /// Two hops, the second lower. Heights are in the model's units: a cow in the level, drawn at
    /// 1.15, rises about 0.21.
    /// </summary>
    private static AnimationClip Hop() => new AnimationClip("Happy").WithLength(0.7f)
        .Track("Body", AnimatedProperty.Position,
            Keyframe.Of(0f, Vector3.Zero, Ease.EaseOut),
            Keyframe.Of(0.2f, new Vector3(0f, 0.18f, 0f), Ease.EaseIn),
            Keyframe.Of(0.35f, Vector3.Zero, Ease.EaseOut),
            Keyframe.Of(0.5f, new Vector3(0f, 0.1f, 0f), Ease.EaseIn),
            Keyframe.Of(0.7f, Vector3.Zero));
}
