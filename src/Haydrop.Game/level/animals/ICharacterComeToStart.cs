namespace Haydrop.Game.Level.Animals;

/// <summary>Told when an animal has run in to its drop point: from here on it falls.</summary>
public interface ICharacterComeToStart
{
    void CharacterComeToStart();
}
