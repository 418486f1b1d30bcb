/*
 * Tests the level tools by calling them in process and checking exit codes, exceptions, written
 * files and map pixels. Most tests write a level into a temporary folder, then pass its path to
 * the tool as a command line would. The same choice string can be empty, a level number or a path,
 * and several tests pin how each is told apart and refused. One test goes further and plays a
 * chosen level headless with the pilot driving, where the store must be seeded before the world is
 * built on it.
 */
using Lanebreaker.Engine.Tests;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

/// <summary>The designers' tools: the validator's exit code, and the map's pixels where the pieces are.</summary>
public sealed class LevelToolsTests : IDisposable
{
    /// <summary>
    /// A level the validator passes, and the base for the broken ones, which are made by replacing
    /// its "bar". The map test samples pixels by these lanes and z values, so moving a piece here
    /// means moving its samples too.
    /// </summary>
    private const string Level = """
        { "format": 1, "name": "Mapped", "lvlID": 0, "length": 200, "end": { "kind": "gate" },
          "pieces": [ { "piece": "wall", "lane": "L-M", "z": 100 }, { "piece": "bar", "lane": "L-R", "z": 150 } ] }
        """;

    /// <summary>
    /// Marks the theory row whose file comes from Generate; the other .json row gets the Level
    /// text.
    /// </summary>
    private const string GeneratedFile = "generated.json";

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own folder and fixed
    /// file names can't collide.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lanebreaker-tools").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_validator_exits_0_for_a_sound_level_and_1_for_a_broken_one()
    {
        string sound = Path.Combine(folder, "sound.json");
        string broken = Path.Combine(folder, "broken.json");
        File.WriteAllText(sound, Level);
        // The quotes are part of the match, so just the piece's name changes and the JSON stays
        // well formed.
        File.WriteAllText(broken, Level.Replace("\"bar\"", "\"pit\"", StringComparison.Ordinal));
        Assert.Equal(0, LevelTools.Validate([sound]));
        Assert.Equal(1, LevelTools.Validate([broken]));
        // The sound file comes first, so a validator that stopped at or reported its first file
        // alone would fail here.
        Assert.Equal(1, LevelTools.Validate([sound, broken]));
    }

    [Fact]
    public void Level_picks_a_shipped_level_by_number_or_a_file_and_refuses_a_number_out_of_range()
    {
        var shipped = LevelIndex.LoadShipped().Levels;
        Assert.Equal(shipped.Count, LevelTools.Played(null).Levels.Count);
        // Choices count from 1 and the list from 0, so "3" must give shipped[2].
        Assert.Equal(shipped[2].Name, Assert.Single(LevelTools.Played("3").Levels).Name);
        // Count + 1 is the first number past the end, which catches an off-by-one in the range
        // check.
        var error = Assert.Throws<OptionsException>(() => LevelTools.Played((shipped.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains($"there are levels 1 to {shipped.Count}", error.Message, StringComparison.Ordinal);
        string file = Path.Combine(folder, "mine.json");
        File.WriteAllText(file, Level);
        Assert.Equal("Mapped", Assert.Single(LevelTools.Played(file).Levels).Name);
        // A file that is not there is a wrong option, told as one, not a broken level.
        string missing = Path.Combine(folder, "none.json");
        Assert.Contains($"--level {missing}: no such level file", Assert.Throws<OptionsException>(() => LevelTools.Played(missing)).Message);
    }

    [Theory]
    [InlineData(null, 0, false)]
    [InlineData("1", 1, false)]
    [InlineData("6", 6, true)]
    [InlineData("mine.json", 1, true)]
    public void A_try_names_the_level_chosen_and_takes_the_guides_as_learnt_outside_the_tutorial(string? choice, int number, bool learnt)
    {
        var trial = LevelTools.Trial(choice);
        // With no choice the trial itself is null, so the 0 and false in that row are never
        // compared. A file counts as level 1.
        Assert.Equal(choice == null ? null : new LevelTrial(number, learnt), trial);
    }

    [Theory]
    [InlineData("999999999999")]
    [InlineData("-1")]
    [InlineData("+3")]
    [InlineData("00")]
    public void A_level_number_out_of_range_or_signed_is_refused_as_an_option_not_read_as_a_file(string choice)
    {
        // "999999999999" does not fit an int, so a choice of digits must be refused as a number
        // even when it can't be parsed as one.
        var error = Assert.Throws<OptionsException>(() => LevelTools.Played(choice));

        Assert.Equal($"--level {choice}: there are levels 1 to {LevelIndex.LoadShipped().Levels.Count}", error.Message);
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_level_path_that_is_no_regular_file_is_refused_at_once_naming_what_it_is(string kind)
    {
        var path = Path.Combine(folder, "odd.json");
        using var keep = OddFiles.Make(kind, path);

        var result = OddFiles.Within(() => LevelTools.Played(path));

        // Unlike a missing path, which throws OptionsException, this comes back as a single error
        // carrying the path.
        var error = Assert.Single(result.Errors);
        Assert.Equal(path, error.File);
        Assert.Contains("not a", error.Message, StringComparison.Ordinal);
    }

    /// <summary>The levels are read on a worker while the window opens; what went wrong there reaches the terminal as it would have before.</summary>
    [Fact]
    public void Levels_read_on_a_worker_come_back_whole_or_as_the_error_that_stops_the_start()
    {
        string broken = Path.Combine(folder, "broken.json");
        File.WriteAllText(broken, Level.Replace("\"bar\"", "\"pit\"", StringComparison.Ordinal));
        string sound = Path.Combine(folder, "sound.json");
        File.WriteAllText(sound, Level);

        Assert.Equal("Mapped", Assert.Single(BrokenLevelsException.Check(Task.Run(() => LevelTools.Played(sound)))).Name);
        // Assert.Throws wants the exact type, so an AggregateException from the task would fail:
        // Check has to surface the worker's own exception.
        var faults = Assert.Throws<BrokenLevelsException>(() => BrokenLevelsException.Check(Task.Run(() => LevelTools.Played(broken))));
        Assert.Contains(faults.Errors, e => e.File == broken && e.Message.Contains("pit", StringComparison.Ordinal));
        // The worker's refusal of the command line comes out as itself, so it is shown as one.
        Assert.Throws<OptionsException>(() => BrokenLevelsException.Check(Task.Run(() => LevelTools.Played("0"))));
    }

    /// <summary>
    /// A try of one level, played as the pilot's show plays it in the window: from the boot scene
    /// through the menu and the won run, NEXT pressed, to the menu of the level that follows.
    /// </summary>
    [Theory]
    [InlineData("3", "LEVEL 3", "LEVEL 4")]
    [InlineData("mine.json", "LEVEL 1", "LEVEL 2")]
    [InlineData(GeneratedFile, "LEVEL 1", "LEVEL 2")]
    public void A_try_of_one_level_names_it_on_its_pill_and_counts_on_from_there(string choice, string tried, string afterNext)
    {
        // File choices become full paths while "3" stays as it is, so played differs from choice
        // exactly when a file is needed.
        string played = choice.EndsWith(".json", StringComparison.Ordinal) ? Path.Combine(folder, choice) : choice;
        if (choice == GeneratedFile)
        {
            Assert.Equal(0, LevelTools.Generate(3, 2, played));
        }
        else if (played != choice)
        {
            File.WriteAllText(played, Level);
        }
        var levels = LevelTools.Played(played).Levels;
        var pilot = LevelTools.Plan(levels)!;
        var store = LevelTools.PilotStore();
        // Takes the choice as given, number or path, since the level list alone no longer tells
        // which number the pill should show.
        LevelTools.SeedTry(store, played);
        var world = new Lanebreaker.Engine.World(store) { Log = { ThrowOnError = true } };
        GameScenes.Register(world, debug: false, levels);
        world.Scenes.Load(0);
        var host = new Lanebreaker.Engine.HeadlessHost(world);
        // The pilot acts before the condition is read, on every pass, and the wait gives up after
        // 60 * 120 = 7200 frames.
        bool Step(Func<bool> until) => host.RunUntil(() =>
        {
            pilot.Driver.BeforeFrame(world);
            return until();
        }, 60 * 120);
        bool Shown(string name) => world.Find(name, includeInactive: true)?.ActiveInHierarchy == true;
        string Text(string name) => world.Find(name, includeInactive: true)!.GetComponent<Lanebreaker.Engine.Label>()!.Text;

        // The labels are written on the scene's first frame, as its menu comes up.
        Assert.True(Step(() => Shown("MainMenu")));
        host.RunFrames(1);
        Assert.Equal(tried, Text("level"));
        Assert.Equal(tried, Text("levelInGame"));

        // These waits must keep their order: the menu is still showing here, so waiting for it
        // again without first seeing it go and the win panel reach full size would pass at once.
        Assert.True(Step(() => !Shown("MainMenu")));
        Assert.True(Step(() => world.Find("WinMenu", includeInactive: true)!.Transform.LocalScale.X >= 1f));
        Assert.True(Step(() => Shown("MainMenu")));
        Assert.Equal(afterNext, Text("level"));
        // The label has moved on, for instance from LEVEL 3 to LEVEL 4, yet the ID is still 0, as
        // the list played holds one level.
        Assert.Equal(0, LevelManager.GetLevelID());
    }

    [Fact]
    [Trait("Category", "Long")]
    public void Generate_writes_the_same_proven_file_each_time_which_the_validator_passes()
    {
        string first = Path.Combine(folder, "first.json");
        string again = Path.Combine(folder, "again.json");
        Assert.Equal(0, LevelTools.Generate(11, 7, first));
        Assert.Equal(0, LevelTools.Generate(11, 7, again));
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(again));
        Assert.Equal(0, LevelTools.Validate([first]));
        // The file must hold exactly the text LevelForge makes from the same two arguments.
        Assert.Equal(LevelForge.Make(11, 7).Text, File.ReadAllText(first));
        // A folder that is not there: nothing written, and the exit code says so.
        Assert.Equal(1, LevelTools.Generate(11, 7, Path.Combine(folder, "none", "x.json")));
    }

    // Ten levels made and proven by the pilot's search: minutes in Debug, so among the long tests, which CI runs in Release.
    [Theory]
    [Trait("Category", "Long")]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_generated_file_at_every_difficulty_passes_the_validator_and_maps(int difficulty)
    {
        string file = Path.Combine(folder, $"d{difficulty}.json");
        // Each difficulty also gets its own first argument, from 2028 for 1 to 2037 for 10.
        Assert.Equal(0, LevelTools.Generate(2027 + difficulty, difficulty, file));
        Assert.Equal(0, LevelTools.Validate([file]));
        Assert.Equal(0, LevelTools.Map(file, Path.Combine(folder, $"d{difficulty}.png")));
    }

    [Fact]
    public void The_map_shows_each_piece_in_its_colour_in_its_lanes_and_the_pilots_swipes()
    {
        var level = LevelFile.Parse(Level, "mapped.json").Level!;
        var run = PilotSearch.Find(level);
        Assert.True(run.Won, run.Failure);
        string png = Path.Combine(folder, "map.png");
        MapPainter.Write(level, run, png);
        Assert.True(PngFile.Whole(png));

        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal(MapPainter.Width, image.Width);
            var wall = UiRenderer.ToRaylib(PieceRegistry.Find("wall")!.MapColor);
            // The wall covers L-M, so the left and middle samples hit it and the one at x 4.7 must
            // not. The bar covers L-R, so the same x hits it. Each z lies just past the piece's
            // own, 100.5 for 100.
            Assert.Equal(wall, Pixel(image, -4.7f, 100.5f));
            Assert.Equal(wall, Pixel(image, 1f, 100.5f));
            Assert.NotEqual(wall, Pixel(image, 4.7f, 100.5f));
            Assert.Equal(UiRenderer.ToRaylib(PieceRegistry.Find("bar")!.MapColor), Pixel(image, 4.7f, 150.2f));
            var swipe = run.Swipes[0];
            Assert.Equal(UiRenderer.ToRaylib(MapPainter.SwipeColor(swipe.Direction)), Pixel(image, swipe.X, swipe.Z));
        }
        finally
        {
            // The image's memory is unmanaged, so it is released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Goes through the painter's own mapping from track to picture, so the samples follow a change
    /// of scale or margin; the casts drop the fraction.
    /// </summary>
    private static Color Pixel(Image image, float x, float z)
    {
        var at = MapPainter.At(x, z);
        return Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
    }
}
