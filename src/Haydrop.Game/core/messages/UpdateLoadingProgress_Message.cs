namespace Haydrop.Game;

/// <summary>Loading progress, from 0 to 1.</summary>
public sealed class UpdateLoadingProgress_Message
{
    public float Progress;

    public UpdateLoadingProgress_Message(float progress)
    {
        Progress = progress;
    }
}
