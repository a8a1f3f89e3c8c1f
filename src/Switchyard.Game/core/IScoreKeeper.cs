namespace Switchyard.Game.Core;

/// <summary>The level's score as the menus see it: read when a level is left, cleared when the selection screen opens.</summary>
public interface IScoreKeeper
{
    float getScore();

    void reset();
}
