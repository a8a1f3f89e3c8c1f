namespace Switchyard.Game.Authoring.Levels;

public enum SpawnerKind
{
    /// <summary>The game's generator, with its lid, release count and sound.</summary>
    Full,
    /// <summary>The same releases without lid, count or sound.</summary>
    Reduced,
    /// <summary>Releases the first crate kind for ever, without spawn order or count.</summary>
    Simple,
}
