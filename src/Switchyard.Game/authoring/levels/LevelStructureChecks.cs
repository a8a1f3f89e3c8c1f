namespace Switchyard.Game.Authoring.Levels;

/// <summary>The checks that need the whole file: they report the problem nearest the top.</summary>
internal static class LevelStructureChecks
{
    public static LevelProblem? FirstProblem(LevelDescription level)
    {
        var problems = new List<LevelProblem>();
        DeclarationPresenceCheck.Collect(level, problems);
        MapCentreCheck.Collect(level.Grid, problems);
        BeltRouteCheck.CollectDeadEnds(level, problems);
        if (problems.Count == 0)
        {
            BeltRouteCheck.CollectLoops(level, problems);
        }
        return problems.Count == 0 ? null : problems.MinBy(problem => problem.Line);
    }
}
