namespace Haydrop.Engine.UI;

public enum TweenLoop
{
    /// <summary>From to To, then stops at To.</summary>
    Once,
    /// <summary>From to To, again and again.</summary>
    Loop,
    /// <summary>From to To and back, again and again.</summary>
    PingPong,
    /// <summary>From to To and back once, then stops at From: a pulse.</summary>
    PingPongOnce,
}
