/*
 * Checks the static mode word: how its flags read back, what the questions built on them answer,
 * and which list of spawn templates GameModeSetter picks for it. Each test writes Mode and then
 * asks through Has, HasAny, the two named properties or ChooseMode. Mode is static and shared, so
 * the class sits in the engine collection and clears the word after every case.
 */
using static GameModeSetter;
using static RunModeWord;
using static RunModeWord.GameMode;

namespace Game.Tests.Modes;

[Collection("engine")]
public sealed class GameModeFlagTests : IDisposable
{
    /// <summary>
    /// Without this the last word set would still be in force for the next test that reads the
    /// mode.
    /// </summary>
    public void Dispose() => Mode = GameMode.None;

    [Fact]
    public void Every_flag_reads_back_alone_from_any_word_it_is_part_of()
    {
        // The word is a set of flags: a run that is two things at once is each of them and nothing else.
        var flags = Enum.GetValues<GameMode>().Where(f => f != GameMode.None).ToList();
        // When both loops stand at the same flag the word holds that flag alone, so single flags
        // are covered as well as pairs. Two flags sharing a bit would fail, as one would also read
        // as the other.
        foreach (var a in flags)
            foreach (var b in flags)
            {
                Mode = a | b;
                Assert.All(flags, f => Assert.Equal(f == a || f == b, Has(f)));
            }
    }

    /// <summary>
    /// In these rows only the bare Multiplayer word waits for the car; adding Derby or SinglePlayer
    /// turns the answer to false.
    /// </summary>
    public static TheoryData<string, GameMode, bool> Readers => new()
    {
        // what a reader asks, the word, the answer
        { "online", Multiplayer, true },
        { "online", Multiplayer | FreeRide, true },
        { "online", Multiplayer | Derby, true },
        { "online", None, false },
        { "online", SinglePlayer | Challenges, false },
        { "online", SinglePlayer | Derby, false },
        { "waits for the car", Multiplayer, true },
        { "waits for the car", Multiplayer | Derby, false },
        { "waits for the car", SinglePlayer | Multiplayer, false },
        { "waits for the car", None, false },
        { "derby", SinglePlayer | Derby, true },
        { "derby", Multiplayer | Derby, true },
        { "derby", SinglePlayer | Challenges, false },
        { "online derby", Multiplayer | Derby, true },
        { "online derby", SinglePlayer | Derby, false },
        { "online derby", Multiplayer, false },
        { "race or falls cars", SinglePlayer | FallsCar, true },
        { "race or falls cars", SinglePlayer | Race, true },
        { "race or falls cars", SinglePlayer | Derby, false },
        { "derby or challenges", SinglePlayer | Challenges, true },
        { "derby or challenges", SinglePlayer | Derby, true },
        { "derby or challenges", SinglePlayer | FreeRide, false },
        { "challenges", SinglePlayer | Challenges, true },
        { "challenges", Challenges, true },
        { "challenges", SinglePlayer, false },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Each_reader_sees_its_flags_in_the_word(string reader, GameMode word, bool expected)
    {
        Mode = word;
        // Has with two flags demands both, so "online derby" is false for SinglePlayer with Derby,
        // while HasAny is content with either. A reader name missing here throws instead of
        // passing unnoticed.
        bool answer = reader switch
        {
            "online" => IsMultiplayer,
            "waits for the car" => WaitsForCarWhileLoading,
            "derby" => Has(GameMode.Derby),
            "online derby" => Has(GameMode.Derby | GameMode.Multiplayer),
            "race or falls cars" => HasAny(GameMode.Race | GameMode.FallsCar),
            "derby or challenges" => HasAny(GameMode.Derby | GameMode.Challenges),
            "challenges" => Has(GameMode.Challenges),
            _ => throw new ArgumentOutOfRangeException(nameof(reader), reader, null),
        };
        Assert.Equal(expected, answer);
    }

    /// <summary>
    /// The numbers are sums of flags: SinglePlayer 1, Multiplayer 2, Challenges 4, FreeRide 8,
    /// Derby 16, FallsCar 32 and Race 64. So 18 is Multiplayer with Derby. Only an exact match
    /// selects a list; 21 contains both 5 and 17 and still gets the given one back.
    /// </summary>
    [Theory]
    [InlineData(5, "singlePlayerChallengesTemplates")]
    [InlineData(9, "singlePlayerFreeRideTemplates")]
    [InlineData(10, "multiplayerFreeRideSpawnTemplates")]
    [InlineData(17, "singlePlayerDerbyTemplates")]
    [InlineData(18, "multiplayerDerbySpawnTemplates")]
    [InlineData(33, "singleFallsCarSpawnTemplates")]
    [InlineData(65, "_singleRaceSpawnTemplates")]
    [InlineData(0, "the list given")]
    [InlineData(1, "the list given")]
    [InlineData(2, "the list given")]
    [InlineData(4, "the list given")]
    [InlineData(21, "the list given")] // SinglePlayer, Challenges and Derby at once: no such run
    [InlineData(127, "the list given")]
    [InlineData(-1, "the list given")]
    public void Each_word_chooses_its_own_list_and_every_other_word_none(int word, string expected)
    {
        var setter = new GameModeSetter();
        var given = new List<ModeSpawnTemplates>();
        // Collects the setter's public list fields by name, so that a chosen list can be traced
        // back to its field.
        var lists = typeof(GameModeSetter).GetFields()
            .Where(f => f.FieldType == typeof(List<ModeSpawnTemplates>))
            .ToDictionary(f => f.Name, f => (List<ModeSpawnTemplates>)f.GetValue(setter)!);
        // One list for each of the seven words that choose one; a list field added later fails
        // here until the table covers it.
        Assert.Equal(7, lists.Count);

        Mode = (GameMode)word;
        var chosen = setter.ChooseMode(given);
        // Compared by reference, because separate empty lists could not be told apart by their
        // contents. Single throws if the chosen list belongs to no field or to two.
        string name = ReferenceEquals(chosen, given) ? "the list given" : lists.Single(l => ReferenceEquals(l.Value, chosen)).Key;
        Assert.Equal(expected, name);
    }
}
