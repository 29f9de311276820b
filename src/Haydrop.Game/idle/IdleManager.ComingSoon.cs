/*
 * Fills and opens the coming-soon window purely by emitting UI events, then hides the idle
 * interface. The window has two looks: the next building to open gets the animal picture with a
 * percentage, while any other gets a plain sprite and the unlock text alone.
 */
using Haydrop.Game;

namespace Assets.Scripts.Manager;

public sealed partial class IdleManager
{
    /// <summary>
    /// The window for a building that is not open yet: what it takes to open it and, for the
    /// very next one, its animal's picture filling up with the player's progress.
    /// </summary>
    private static void ShowComingSoon(GEMP.Events building)
    {
        var next = GameUtils.GetNextOpeningBuilding();
        var level = DataManager.PlayerData.CurrentLevel;
        var isNext = next.Id == building;
        DataManager.BaseData.Buildings.TryGetValue(building, out var b);

        Show(GEMP.Events.UIIdleComingSoonInterface, true);
        // Exactly one of the two sprites is shown, and both are set on each call, so the look of
        // an earlier call doesn't linger.
        Show(GEMP.Events.UISpriteEndScreenAnimalImage, isNext);
        Show(GEMP.Events.UISpriteIdleComingSoon, !isNext);
        GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(GEMP.Events.UITextIdleComingSoon, UnlockText(b.AvailableAtLevel)));
        if (isNext)
        {
            var animal = GameUtils.GetNextOpeningAnimal();
            // The cast keeps the fraction: level 3 of 4 gives 0.75, where integer division would
            // give 0.
            var progress = (float)level / next.AvailableAtLevel;
            GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, animal.AnimalEndScreenBackgroundName));
            GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteEndScreenAnimalImage, animal.AnimalEndScreenImageName));
            // Native size follows the sprite in place, so both sprites are set before either is
            // resized.
            GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteEndScreenAnimalBackground));
            GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteEndScreenAnimalImage));
            GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, progress, new EntityCustomData(0), true));
            GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(GEMP.Events.UITextEndScreenAnimalPercent, GameManager.PercentText(progress)));
        }
        Show(GEMP.Events.UIIdleInterface, false);
    }
}
