/*
 * Ties animal kinds to templates, removes animals that leave the level's box, and closes the level
 * with its results. The template table is keyed by the kind read from a built animal. An
 * unfinished leaver ends through the animal's own FinishAsLost, which reports a wrong landing. The
 * results go out only when no animal is left in _characterInstantiated and none is left to spawn.
 */
using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Level.Animals;

public sealed partial class CharacterSpawner
{
    private void BuildTemplateTable()
    {
        _characters.Clear();
        foreach (var name in AnimalTemplates)
        {
            // Built once, apart from the scene, only to read which kind the template is.
            var probe = Scene.Assets.Templates.Build(name);
            var character = probe?.GetComponent<Character>();
            // Null covers both a template that could not be built and one without a Character on
            // its root.
            if (character is null)
            {
                LogSystem.Log($"\"{name}\" is not an animal template.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            }
            else if (!_characters.TryAdd(character.LandingPlatformType, name))
            {
                // TryAdd left the earlier entry in place, so this lookup names the template that
                // stays in use.
                LogSystem.Log($"Two animal templates are of kind {character.LandingPlatformType}: \"{_characters[character.LandingPlatformType]}\" and \"{name}\"; the first is used.",
                    LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            }
            probe?.Destroy();
        }
    }

    /// <summary>Animals outside the level's box have left it: a wrong landing each, and gone.</summary>
    private void SendOffLeavers()
    {
        // Backwards, so if the current entry drops out of the list, those still to visit keep
        // their indexes.
        for (var i = _instancedCharacters.Count - 1; i >= 0; i--)
        {
            var character = _instancedCharacters[i];
            if (character.IsDestroyed || character.Node.IsDestroying || character.IsParked) continue;
            var p = character.Node.Position;
            var inside = p.X >= LevelBoundsMin.X && p.X <= LevelBoundsMax.X && p.Y >= LevelBoundsMin.Y && p.Y <= LevelBoundsMax.Y;
            if (inside) continue;
            // One that landed but is not parked yet has already reported its end, and FinishAsLost
            // would return without removing it.
            if (character.IsFinished) character.Node.Destroy();
            else character.FinishAsLost();
        }
    }

    private void CompleteIfDone()
    {
        if (_characterInstantiated.Count > 0 || LeftToSpawn > 0) return;

        _animalId = 0;
        _characterInstantiated.Clear();
        var player = DataManager.PlayerData;
        var design = DataManager.BaseData;
        // A zero bonus becomes 1 and is paid here, so the player's total agrees with the end
        // screen.
        if (_happinessFromLootBox == 0)
        {
            _happinessFromLootBox = 1;
            player.HapinessValue += 1;
        }
        if (_moneyFromLootBox == 0)
        {
            _moneyFromLootBox = 1;
            ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 1, false);
        }
        SetText(GEMP.Events.UITextEndScreenAnimalCounter, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _correctLandedAnimal, StartAnimalsCount));
        // With a bonus of 1, three correct landings and 2 happiness per landing, this shows "+7".
        SetText(GEMP.Events.UITextEndScreenHappyCollected, string.Format(CultureInfo.InvariantCulture, "+{0}", _happinessFromLootBox + _correctLandedAnimal * design.AnimalCorrectLandingHappyValue));
        SetText(GEMP.Events.UITextEndScreenMoneyCollected, string.Format(CultureInfo.InvariantCulture, "+{0}", _moneyFromLootBox));
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UISpriteHappyProgression, player.HapinessValue / design.HappyValueMax, false));
        Utills.EntitySetActive(GEMP.Events.UIHUDScreen, false);
        GameSound.Play(AudioData.SoundEffect.LevelEnd);
        // Set before the event goes out, so its listeners can already read this result.
        LastCompleted = (_correctLandedAnimal, StartAnimalsCount);
        GEMP.Emit(GEMP.Events.PlayerCompleteLevel);
    }

    private static void SetAnimalText(int count) => SetText(GEMP.Events.UIAnimalText, count.ToString(CultureInfo.InvariantCulture));

    private static void SetText(GEMP.Events tag, string text) => GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(tag, text));
}
