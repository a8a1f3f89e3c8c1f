using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Storage;
using Switchyard.Engine.Timing;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Services;
using Switchyard.Game.Text;

namespace Switchyard.Game.Scoring;

/// <summary>
/// The level-complete screen: shows the level, the score and the best with their stars, keeps
/// the better of this result and the stored one, reports the outcome and waits for a tap to go
/// back to the selection screen.
/// </summary>
public sealed class Display_Level_Complete_Score : Component
{
    private const float IgnoreTapsFor = 0.5f;
    // Made once: a wait is only read, and a new one at each yield would allocate in play.
    private static readonly WaitGameTime IgnoreTapsForWait = new(IgnoreTapsFor);

    public SceneObject? levelNumberText;
    public SceneObject? levelScoreText;
    public SceneObject? levelBestScoreText;
    public SceneObject? starsObtainedForLvlGO;
    public SceneObject? starsBestObtainedForLvlGO;
    /// <summary>The language keys of the three captions, read at each showing so a language chosen since shows; without one a label keeps its caption.</summary>
    public string? levelNumberCaptionKey, levelScoreCaptionKey, levelBestScoreCaptionKey;
    private PlayerProgress? _progress;
    private bool returnToMenu;
    private bool continueAsked;
    // Made ahead, as the card shows in the level's last frame, and again once it has gone.
    private readonly ReadyRoutine waitForTap;
    private ResultToSave? nextResult = new();

    public Display_Level_Complete_Score() => waitForTap = new ReadyRoutine(waitThenReturnToMainMenu);

    /// <summary>The screen takes taps (its half second is over) and has not yet gone.</summary>
    public bool takesTaps { get; private set; }

    protected override void OnActivated() => displayInfo();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void displayInfo()
    {
        int level = GameState.Of(scene).currentLevel;
        _progress = WellKnown.Find<PlayerProgress>(scene, WellKnown.Controllers);
        Score_Store? scoreStore = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl);
        int stars = scoreStore?.getNumberOfStarsObtained() ?? 0;

        SetLabel(levelNumberText, levelNumberCaptionKey, level);
        int currentScore = WholeScore(scoreStore);
        SetLabel(levelScoreText, levelScoreCaptionKey, currentScore);
        RecordOutcome? recorder = WellKnown.Find<RecordOutcome>(scene, WellKnown.RecordDetails);
        float? playTime = recorder?.takePlayTime();
        // A play the player watched is not theirs: the card shows it, the save and the events leave it out.
        bool watched = ShowMeRequests.Of(scene).watching(scene);
        int? storedBest = watched ? null : storeResult(level, currentScore, stars, playTime);
        if (_progress.IsAlive()) SetBestLabel(storedBest ?? _progress.getBestScoreForLevel(level));
        starsObtainedForLvlGO?.GetComponent<StarsObtainedForLevel>()?.setNumberOfStars(stars);
        if (_progress.IsAlive()) starsBestObtainedForLvlGO?.GetComponent<StarsObtainedForLevel>()?.setNumberOfStars(_progress.getStarsAchievedForLevel(level));
        RunRoutine(waitForTap.Take());
        if (!watched) recorder?.sendEvent(level, WholeScore(scoreStore), playedThrough: true, playTime ?? 0f);
    }

    /// <summary>
    /// Everything the level's end saves goes in one update, so a crash leaves the old result or
    /// the new one whole, and a result another run stored meanwhile is merged rather than lost.
    /// The frame does not wait for the sync (a millisecond or two): the commit starts at once on
    /// the store's thread and is on disk about when this frame reaches the screen.
    /// </summary>
    /// <returns>The level's best as saved, so the card need not ask the store again; null when nothing was saved.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int? storeResult(int level, int currentScore, int stars, float? playTime)
    {
        PlayerProgress? progress = _progress.IsAlive() ? _progress : null;
        if (progress == null && playTime == null) return null;
        // The result belongs to its save until the commit has run too; the next save gets one made when the card goes.
        ResultToSave result = nextResult ?? new ResultToSave();
        nextResult = null;
        result.Set(progress, level, currentScore, stars, playTime);
        bool saved = scene.Preferences.UpdateWithoutWaiting(result.change);
        return saved ? result.best : null;
    }

    /// <summary>One level end's result and the update that keeps it, run in memory at once and again later for the file.</summary>
    private sealed class ResultToSave
    {
        public readonly Action<IPreferenceValues> change;
        private PlayerProgress? progress;
        private int level, score, stars;
        private float? playTime;

        public ResultToSave() => change = Keep;

        /// <summary>The best the update's first run left, the one the card shows.</summary>
        public int? best { get; private set; }

        public void Set(PlayerProgress? keeper, int levelNumber, int currentScore, int starsWon, float? seconds)
        {
            progress = keeper;
            level = levelNumber;
            score = currentScore;
            stars = starsWon;
            playTime = seconds;
            best = null;
        }

        private void Keep(IPreferenceValues values)
        {
            // The first run is the one the card shows; the commit's later run, on the store's thread, leaves it be.
            if (progress != null && progress.keepBetterResult(values, level, score, stars) is int kept) best ??= kept;
            if (playTime is float seconds) PlayTimeForAds.add(values, seconds);
        }
    }

    private static int WholeScore(Score_Store? scoreStore) => scoreStore.IsAlive() ? (int)scoreStore.getScore() : 0;

    private const int LongestNumber = 11;
    // A language file's caption can be of any length; past this the line is written on the heap.
    private const int LongestLineOnStack = 256;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SetLabel(SceneObject? holder, string? captionKey, int value)
    {
        Span<char> figures = stackalloc char[LongestNumber];
        value.TryFormat(figures, out int written, provider: CultureInfo.InvariantCulture);
        SetLabel(holder, captionKey, figures[..written]);
    }

    /// <summary>Writes the label's line into its own characters: showing the card allocates nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SetLabel(SceneObject? holder, string? captionKey, ReadOnlySpan<char> value)
    {
        TextLabel? label = holder?.GetComponentInChildren<TextLabel>();
        if (label is null) return;
        ReadOnlySpan<char> caption = captionKey != null ? LocalisationService.get(scene).lookup(captionKey) : label.Characters;
        int length = caption.Length + 2 + value.Length;
        Span<char> line = length <= LongestLineOnStack ? stackalloc char[length] : new char[length];
        label.SetText(line[..addStringAfterComma(caption, value, line)]);
    }

    /// <summary>Keeps the caption before the first colon and puts a fresh value after it.</summary>
    /// <returns>How many characters were written.</returns>
    private static int addStringAfterComma(ReadOnlySpan<char> stringToAmend, ReadOnlySpan<char> stringToAdd, Span<char> into)
    {
        int colon = stringToAmend.IndexOf(':');
        ReadOnlySpan<char> caption = colon < 0 ? stringToAmend : stringToAmend[..colon];
        caption.CopyTo(into);
        into[caption.Length] = ':';
        into[caption.Length + 1] = ' ';
        stringToAdd.CopyTo(into[(caption.Length + 2)..]);
        return caption.Length + 2 + stringToAdd.Length;
    }

    // Nothing stored yet (a watched play, or a save that failed) shows as a dash, not the store's "none".
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SetBestLabel(int best)
    {
        if (best == int.MinValue) SetLabel(levelBestScoreText, levelBestScoreCaptionKey, "-");
        else SetLabel(levelBestScoreText, levelBestScoreCaptionKey, best);
    }

    private IEnumerator waitThenReturnToMainMenu()
    {
        returnToMenu = false;
        takesTaps = false;
        // A finger still down from the level's last move does not dismiss the screen.
        while (scene.Input.touchCount > 0 && scene.Input.mouseHeld) yield return null;
        yield return IgnoreTapsForWait;
        continueAsked = false;
        takesTaps = true;
        while (true)
        {
            returnToMenu = scene.Input.touchCount > 0 || scene.Input.mouseHeld || continueAsked;
            yield return null;
            if (returnToMenu) break;
        }
        leave();
    }

    /// <summary>Goes on as a tap would (a key's press); ignored while the screen takes no taps.</summary>
    public void continueNow()
    {
        if (takesTaps) continueAsked = true;
    }

    /// <summary>Goes back to the selection screen at once, as to play the level again.</summary>
    public void leaveNow()
    {
        StopAllRoutines();
        leave();
    }

    private void leave()
    {
        takesTaps = false;
        waitForTap.Prepare();
        nextResult ??= new ResultToSave();
        scene.Destroy(scene.FindWithTag(WellKnown.LevelInPlayTag));
        WellKnown.Find<CreateLevelInofBoxes>(scene, WellKnown.LevelSelection)?.createBoxes();
        sceneObject.SetActive(false);
    }
}
