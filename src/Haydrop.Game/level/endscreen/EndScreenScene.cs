using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Level.EndScreen;

/// <summary>The stage a finished level's animals drop onto: one group of landing slots for each number of kinds, and the confetti.</summary>
public sealed class EndScreenScene : Component
{
    /// <summary>Entry k − 1 is the group used when the level had k kinds; its children are the slots.</summary>
    public Node[] AnimalParentByCount = [];

    public ParticleSystem[] Confetti = [];

    /// <summary>The slots of each group, by number of kinds (from 1), in child order.</summary>
    public Dictionary<int, List<CharacterEndScreen>> AnimalParent = new();

    public void Init()
    {
        AnimalParent = new Dictionary<int, List<CharacterEndScreen>>();
        for (var i = 0; i < AnimalParentByCount.Length; i++)
        {
            var slots = new List<CharacterEndScreen>();
            foreach (var child in AnimalParentByCount[i].Children)
                if (child.GetComponent<CharacterEndScreen>() is { } slot) slots.Add(slot);
            AnimalParent[i + 1] = slots;
        }
    }
}
