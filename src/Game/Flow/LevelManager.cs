using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The level catalogue: the level templates in playing order, the stored position of the one the
/// player is on, and the single live copy of it under the level holder. A retry or a new level is
/// always a fresh copy, so everything in a level starts again from its template.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager instance { get => World.Current.Service<LevelManager>()!; set => value.World.Register(value); }

    /// <summary>The level templates in playing order, set by the scene; each has a <see cref="Level"/> on its root.</summary>
    public List<Template> levels = [];

    /// <summary>The director of the live copy; null before the first load.</summary>
    public Level? activeLevel;

    /// <summary>The parent of the live copy: child 0 of the catalogue's own object.</summary>
    public Transform levelHolder = null!;

    /// <summary>The catalogue position of the live copy: the stored one, or a won level being replayed.</summary>
    public int activeIndex;

    private Progress progress = null!;

    /// <summary>The day's level while it is played in place of the catalogue's; null otherwise.</summary>
    private Template? daily;

    /// <summary>The level of the endless run while one is played; null otherwise.</summary>
    private Template? endless;

    private const string DailyWhere = "the day's level";
    private const string EndlessWhere = "the endless run";

    /// <summary>The day's level is live: retries play it again, and moving on goes back to the catalogue.</summary>
    public bool PlayingDaily => daily != null;

    /// <summary>An endless run is live: it has no end but a death, and leaving it goes back to the catalogue.</summary>
    public bool PlayingEndless => endless != null;

    /// <summary>
    /// The catalogue position of the current level. A stored index that no longer fits the list
    /// (the list was shortened, or the store was edited) starts the player again at the first level.
    /// </summary>
    public static int GetLevelID() => StoredIndexFits() ? instance.progress.LevelIndex : 0;

    /// <summary>Whether the stored index names a level of the list; where not, the first level is played and its pill says so.</summary>
    public static bool StoredIndexFits()
    {
        int i = instance.progress.LevelIndex;
        return i >= 0 && i < instance.levels.Count;
    }

    public static void SetLevelID(int levelID) => instance.progress.LevelIndex = levelID;

    /// <summary>The saved level is live before any first frame of the scene, so its singletons exist from the start.</summary>
    protected override void OnCreate()
    {
        instance = this;
        progress = new Progress(World.Settings);
        if (Transform.ChildCount == 0)
        {
            throw new InvalidOperationException($"LevelManager on '{Object.Name}' needs a level holder as its first child.");
        }
        levelHolder = Transform.GetChild(0);
        if (!StoredIndexFits())
        {
            World.Log.Warning($"The stored level {progress.LevelIndex} is not one of the {levels.Count} levels; the first level is played.");
        }
        LoadLevel(GetLevelID());
    }

    /// <summary>
    /// Replaces the live copy by a new copy of the template at <paramref name="index"/>. The old copy
    /// leaves play at once, so that for the rest of the frame its runner cannot win, die or pick
    /// up anything in the new copy, and is destroyed at the end of the frame; the new one's
    /// singletons take over at once.
    /// </summary>
    public void LoadLevel(int index)
    {
        if (levels.Count == 0)
        {
            throw new InvalidOperationException($"LevelManager on '{Object.Name}' has an empty level list; it needs at least one level template.");
        }
        if (index < 0 || index >= levels.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"LevelManager on '{Object.Name}' holds {levels.Count} level templates.");
        }
        daily = null;
        endless = null;
        Load(levels[index], $"LevelManager.levels[{index}]");
        activeIndex = index;
    }

    private void Load(Template template, string where)
    {
        RemoveLevel();
        var copy = World.Instantiate(template, levelHolder);
        activeLevel = copy.GetComponent<Level>()
            ?? throw new InvalidOperationException($"Level template '{template.Name}' ({where}) has no Level component on its root.");
        Dress(copy);
    }

    /// <summary>
    /// True while the live copy is a won level loaded again from the map. The stored position
    /// stays: winning it banks its coins and moving on returns to the level the player had reached.
    /// </summary>
    public bool IsReplaying => activeIndex != GetLevelID();

    /// <summary>
    /// Whether the level at <paramref name="index"/> was won: it lies before the level reached,
    /// the catalogue was gone through once already, or it keeps a best (only a win leaves one).
    /// </summary>
    public bool IsWon(int index) =>
        index < GetLevelID() || progress.LevelCount >= levels.Count || progress.BestOf(index).Any;

    private void Dress(SceneObject copy)
    {
        var runner = copy.GetComponentInChildren<Character>(includeInactive: true);
        var shield = copy.GetComponentInChildren<Shield>(includeInactive: true);
        var trail = copy.GetComponentInChildren<ShieldTrailContainer>(includeInactive: true);
        if (runner != null && shield != null && trail != null)
        {
            LookDresser.Dress(runner, shield, trail, progress);
        }
    }

    /// <summary>After a won level: the next template, or the first after the last.</summary>
    public void LoadNextLevel()
    {
        int a = GetLevelID();
        SetLevelID(a + 1 < levels.Count ? a + 1 : 0);
        LoadLevel(GetLevelID());
    }

    /// <summary>The live level again from its template: the day's level or the endless run while one is played, else the catalogue's.</summary>
    public void RestartCurrentLevel()
    {
        if (endless != null)
        {
            Load(endless, EndlessWhere);
            return;
        }
        if (daily != null)
        {
            Load(daily, DailyWhere);
            return;
        }
        LoadLevel(GetLevelID());
    }

    /// <summary>Puts a fresh copy of the day's level in place of the live one; the stored position stays.</summary>
    public void LoadDaily(Template level)
    {
        endless = null;
        daily = level;
        Load(level, DailyWhere);
    }

    /// <summary>Puts a fresh copy of an endless run's level in place of the live one; the stored position stays.</summary>
    public void LoadEndless(Template run)
    {
        daily = null;
        endless = run;
        Load(run, EndlessWhere);
    }

    /// <summary>Back from the day's level or an endless run to the catalogue's current one.</summary>
    public void LeaveApart() => LoadLevel(GetLevelID());

    public void RemoveLevel()
    {
        if (activeLevel != null && !activeLevel.Object.IsDestroyed)
        {
            World.Retire(activeLevel.Object);
        }
    }

    public Level? GetActiveLevel() => activeLevel;
}
