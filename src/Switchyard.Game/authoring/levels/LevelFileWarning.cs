namespace Switchyard.Game.Authoring.Levels;

/// <summary>Something in a level file that loads but is probably not what its author meant.</summary>
public sealed record LevelFileWarning(string FileName, int Line, string Message)
{
    public override string ToString() => LevelFileLocation.Format(FileName, Line, Message);
}
