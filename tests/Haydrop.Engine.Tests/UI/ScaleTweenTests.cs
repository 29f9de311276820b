/*
 * Checks how ScaleTween plays on a headless scene, where time passes only through RunSeconds and
 * RunFrames. One test follows a single pulse out and back, and the other covers a refused start
 * and a reset in mid-run.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

public class ScaleTweenTests
{
    [Fact]
    public void A_pulse_grows_relative_to_the_initial_scale_and_comes_back()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateNode("label");
        node.LocalScale = new Vector3(2, 2, 1);
        // To multiplies the starting scale: 2 times 1.5 peaks at 3. Duration is for one direction,
        // so the pulse takes 0.6 seconds in all.
        var tween = node.AddComponent(new ScaleTween { To = new Vector3(1.5f, 1.5f, 1), Duration = 0.3f, Loop = TweenLoop.PingPongOnce, Ease = Haydrop.Engine.Animation.Ease.Linear });
        var done = 0;
        tween.OnComplete.AddListener(() => done++);

        Assert.True(tween.Play());
        Assert.False(tween.Play()); // already running
        host.RunSeconds(0.3f);
        Assert.Equal(3f, node.LocalScale.X, 2);
        host.RunSeconds(0.3f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(new Vector3(2, 2, 1), node.LocalScale);
        // One call for the whole pulse: neither the turning point nor the refused second Play adds
        // another.
        Assert.Equal(1, done);
    }

    [Fact]
    public void It_does_not_start_on_a_hidden_node_and_a_reset_restores_the_scale()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateNode("label");
        var tween = node.AddComponent(new ScaleTween { Loop = TweenLoop.PingPong, Duration = 0.2f });
        node.SetActive(false);
        Assert.False(tween.Play());

        node.SetActive(true);
        Assert.True(tween.Play());
        host.RunFrames(4);
        Assert.NotEqual(Vector3.One, node.LocalScale);
        tween.ResetTween();
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector3.One, node.LocalScale);
        // More frames after the reset show that the tween has really stopped writing the scale,
        // not just put it back once.
        host.RunFrames(2);
        Assert.Equal(Vector3.One, node.LocalScale);
    }
}
