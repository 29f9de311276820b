using System.Collections;
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Routines;
using Haydrop.Engine.UI;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Level.Tutorial;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// The stars of the completion screen: each time the screen opens they light up one by one,
/// as many as the level earned, each with its chime and a little pop; a replay that beat the
/// level's best says so under them.
/// </summary>
public sealed class StarsReveal : Component
{
    public UIImage[] Stars = [];

    /// <summary>Shown under the stars when a replay earned more than the level had.</summary>
    public Node? NewBest;

    public Color Earned = Color.White;
    public Color Missing = new(0.18f, 0.16f, 0.2f, 0.35f);

    /// <summary>Seconds before the first star, and between one and the next.</summary>
    public float FirstDelay = 0.45f;
    public float Interval = 0.4f;

    /// <summary>How far a star grows as it lights up.</summary>
    public float Pop = 1.35f;

    /// <summary>The stars lit so far on this showing.</summary>
    public int Shown { get; private set; }

    private Routine? _reveal;

    protected override void OnEnable()
    {
        Shown = 0;
        foreach (var star in Stars) Light(star, false);
        NewBest?.SetActive(false);
        if (!HasScene) return;
        StopRoutine(_reveal);
        _reveal = StartRoutine(Reveal(PlayRecords.Last));
    }

    protected override void OnDisable()
    {
        StopRoutine(_reveal);
        _reveal = null;
    }

    private IEnumerator Reveal(PlayRecords.Outcome? outcome)
    {
        if (outcome is null) yield break;
        // A tutorial level's closing words lie over the results with a veil: stars lit behind
        // it would all be up by the time the player has read them.
        var tutorial = Scene.Root.GetComponentInChildren<LevelTutorial>();
        while (tutorial is { IsDestroyed: false, ShowsClosingWords: true }) yield return null;
        yield return new WaitForSeconds(FirstDelay);
        var count = Math.Min(outcome.Stars, Stars.Length);
        for (var i = 0; i < count; i++)
        {
            Light(Stars[i], true);
            Shown = i + 1;
            GameSound.Play(AudioData.SoundEffect.Star, track: i);
            for (var t = 0f; t < Interval; t += Scene.Time.DeltaTime)
            {
                // Up at once, then settling back over the wait.
                var grow = 1f + (Pop - 1f) * MathF.Max(0f, 1f - t / (Interval * 0.6f));
                Stars[i].Node.LocalScale = new Vector3(grow, grow, 1f);
                yield return null;
            }
            Stars[i].Node.LocalScale = Vector3.One;
        }
        NewBest?.SetActive(outcome.Replay && outcome.NewBest);
    }

    private void Light(UIImage star, bool lit)
    {
        star.Color = lit ? Earned : Missing;
        star.Node.LocalScale = Vector3.One;
    }
}
