namespace Assets.Scripts.Manager;

public static partial class ResourceManager
{
    /// <summary>Resource kinds; stored in save files and design data as these integers.</summary>
    public enum ResourceType
    {
        MONEY = 0,
    }
}
