namespace Haydrop.Desktop.Launch;

/// <summary>How the game was asked to run, as read from the command line.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>A screenshot run without <c>--frames</c> lasts this long, so the start-up has settled.</summary>
    public const int DefaultScreenshotFrames = 60;

    public bool Headless { get; init; }

    /// <summary>Shows the art gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Shows the level's ground alone, with balls dropping onto it, instead of the game.</summary>
    public bool Sandbox { get; init; }

    /// <summary>Frames to run before stopping; null runs until the window closes or the process is interrupted.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of the PNG to write after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Absolute path of the data folder; null keeps the platform's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the game's random source; null lets the host choose.</summary>
    public int? Seed { get; init; }

    /// <summary>Frames a second asked for on the command line; null keeps the game's own (headless) or the settings' (the window).</summary>
    public int? FrameRate { get; init; }

    /// <summary>The autoplayer plays the game through the pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autoplayer digs only along the ways the hint button draws.</summary>
    public bool FollowHints { get; init; }

    /// <summary>Completed levels after which the run stops; null keeps going.</summary>
    public int? Levels { get; init; }

    /// <summary>No sound device is opened; the game's sound runs silently.</summary>
    public bool Mute { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>The window size came from <c>--window</c>.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool IsBounded => Frames is not null || Levels is not null;

    /// <summary>
    /// The window opens where and as big as it was last closed, and is remembered when it closes:
    /// a player's session. A bounded run, an explicit size, the gallery and the sandbox keep to their own.
    /// </summary>
    public bool RemembersWindow => !Headless && !IsBounded && !WindowSizeGiven && !Gallery && !Sandbox;
}
