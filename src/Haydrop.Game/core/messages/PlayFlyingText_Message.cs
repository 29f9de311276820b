/*
 * Tells the flying text which landing type it is played for.
 */
namespace Haydrop.Game;

public sealed class PlayFlyingText_Message
{
    public LandingPlatform.LandingType Platform;

    public PlayFlyingText_Message(LandingPlatform.LandingType platform)
    {
        Platform = platform;
    }
}
