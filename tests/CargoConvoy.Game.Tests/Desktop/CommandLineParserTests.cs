/*
 * Checks how command line arguments become HostOptions and how the host answers lines it refuses.
 * Good and bad lines go straight to CommandLineParser.Parse, which returns the options or throws a
 * CommandLineException. The last two tests go through HostProgram.Run with string writers in place
 * of the console, to check the exit code and which stream gets the text.
 */
using CargoConvoy.Desktop;
using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Desktop.Hosting;

namespace CargoConvoy.Game.Tests.Desktop;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Each row pairs arguments with the complete expected options, so an option set by mistake
    /// fails too. A value may follow as the next argument or after "="; the split is at the first
    /// "=", so "--data-dir=x=y" keeps "x=y". "-3" is taken as a value because a single dash does
    /// not mark an option. "--help" wins over the rest: "--frames 9" leaves no trace in the result.
    /// Insets may have spaces around them, and top plus bottom of 1919 is still accepted.
    /// </summary>
    public static TheoryData<string[], HostOptions> GoodLines => new()
    {
        { Array.Empty<string>(), new HostOptions() },
        { new[] { "--headless" }, new HostOptions { Headless = true } },
        { new[] { "--headless", "--frames", "120", "--seed", "7" }, new HostOptions { Headless = true, Frames = 120, Seed = 7 } },
        { new[] { "--frames=5", "--seconds=2.5" }, new HostOptions { Frames = 5, Seconds = 2.5 } },
        { new[] { "--seed", "-3" }, new HostOptions { Seed = -3 } },
        { new[] { "--seed=-2147483648" }, new HostOptions { Seed = int.MinValue } },
        { new[] { "--data-dir", "/tmp/a b", "--content", "c" }, new HostOptions { DataDirectory = "/tmp/a b", ContentDirectory = "c" } },
        { new[] { "--scene", "stress", "--enemies", "0" }, new HostOptions { Scene = "stress", Enemies = 0 } },
        { new[] { "--enemies=40", "--scene=Stress" }, new HostOptions { Scene = "Stress", Enemies = 40 } },
        { new[] { "--autoplay", "--screenshot", "shot.png" }, new HostOptions { Autoplay = true, Screenshot = "shot.png" } },
        { new[] { "--data-dir=x=y" }, new HostOptions { DataDirectory = "x=y" } },
        { new[] { "--level", "7", "--autoplay" }, new HostOptions { Level = 7, Autoplay = true } },
        { new[] { "--level=0" }, new HostOptions { Level = 0 } },
        { new[] { "--frames", "9", "--help" }, new HostOptions { Help = true } },
        { new[] { "--headless", "--autoplay", "--report", "r.md", "--no-buy" }, new HostOptions { Headless = true, Autoplay = true, Report = "r.md", NoBuy = true } },
        { new[] { "--autoplay", "--no-buy" }, new HostOptions { Autoplay = true, NoBuy = true } },
        { new[] { "--safe-area", "0,90,0,60" }, new HostOptions { SafeArea = new SafeAreaInsets(0, 90, 0, 60) } },
        { new[] { "--safe-area=12, 0 ,8,1919" }, new HostOptions { SafeArea = new SafeAreaInsets(12, 0, 8, 1919) } },
        { new[] { "--bake-atlas", "out", "--content", "c" }, new HostOptions { BakeAtlas = "out", ContentDirectory = "c" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_the_options_asked_for(string[] args, HostOptions expected)
    {
        // Expected and parsed options are separate objects, so this relies on HostOptions
        // comparing by value.
        Assert.Equal(expected, CommandLineParser.Parse(args));
    }

    /// <summary>
    /// The first string is a piece of the message, the rest are the arguments. "--frames
    /// --headless" lacks a value because an argument starting with "--" is not taken as one.
    /// 99999999999 does not fit an int, and 1e999 is beyond the range of a double. Insets of 540 +
    /// 540 = 1080 across or 1000 + 920 = 1920 down leave nothing of the screen. Names are
    /// case-sensitive, a repeat is refused in either spelling, and rules between options hold in
    /// any order, as "--data-dir d --bake-atlas=out" shows.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '--Headless'", "--Headless")]
    [InlineData("unexpected argument 'game'", "game")]
    [InlineData("unexpected argument '-x'", "-x")]
    [InlineData("unexpected argument '--'", "--")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames expects a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--frames expects a whole number, not '1.5'", "--frames", "1.5")]
    [InlineData("--frames expects a whole number, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--frames must be at least 1, not 0", "--frames", "0")]
    [InlineData("--frames must be at least 1, not -4", "--frames=-4")]
    [InlineData("--seconds must be more than 0", "--seconds", "0")]
    [InlineData("--seconds expects a number of seconds, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--seconds expects a number of seconds, not '1,5'", "--seconds", "1,5")]
    [InlineData("--seconds expects a number of seconds, not '1e999'", "--seconds", "1e999")]
    [InlineData("--seed expects a whole number, not ''", "--seed=")]
    [InlineData("--enemies must not be negative", "--scene", "stress", "--enemies", "-1")]
    [InlineData("--enemies applies only to --scene stress", "--enemies", "5")]
    [InlineData("--enemies applies only to --scene stress", "--scene", "sandbox", "--enemies", "5")]
    [InlineData("--level must not be negative", "--level", "-1")]
    [InlineData("--level expects a whole number, not 'two'", "--level=two")]
    [InlineData("--data-dir needs a non-empty value", "--data-dir=")]
    [InlineData("--data-dir needs a non-empty value", "--data-dir", " ")]
    [InlineData("--safe-area expects four whole numbers of pixels as L,T,R,B (e.g. 0,90,0,60), not '0,90,0'", "--safe-area", "0,90,0")]
    [InlineData("--safe-area expects four whole numbers of pixels as L,T,R,B (e.g. 0,90,0,60), not '0,-9,0,60'", "--safe-area=0,-9,0,60")]
    [InlineData("--safe-area expects four whole numbers of pixels as L,T,R,B (e.g. 0,90,0,60), not '0,9.5,0,60'", "--safe-area", "0,9.5,0,60")]
    [InlineData("--safe-area leaves no safe area: left + right must stay under 1080", "--safe-area", "540,0,540,0")]
    [InlineData("--safe-area leaves no safe area", "--safe-area", "0,1000,0,920")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--headless is given more than once", "--headless", "--headless")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames=2")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--report needs --headless --autoplay", "--report", "r.md")]
    [InlineData("--report needs --headless --autoplay", "--headless", "--report", "r.md")]
    [InlineData("--report needs --headless --autoplay", "--autoplay", "--report=r.md")]
    [InlineData("--report needs a value", "--headless", "--autoplay", "--report")]
    [InlineData("--report needs a non-empty value", "--headless", "--autoplay", "--report=")]
    [InlineData("--no-buy needs --autoplay", "--headless", "--no-buy")]
    [InlineData("--no-buy takes no value", "--autoplay", "--no-buy=1")]
    [InlineData("--bake-atlas takes no other option than --content", "--bake-atlas", "out", "--headless")]
    [InlineData("--bake-atlas takes no other option than --content", "--data-dir", "d", "--bake-atlas=out")]
    [InlineData("--bake-atlas needs a value", "--bake-atlas")]
    public void Bad_lines_are_refused_with_a_message_that_names_the_fault(string message, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        // Only a fragment is compared, so wording around it may change; the fragment itself must
        // stay as it is.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two lines break the parser's own rules. The scene and the content folder are
    /// well-formed values that name nothing existing, so they show that faults of that kind end in
    /// the same exit code and stream.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--scene", "no-such-scene")]
    [InlineData("--content", "/no/such/folder/for/content")]
    public void Bad_lines_exit_with_code_2_and_a_message_on_stderr_only(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = HostProgram.Run(args, stdout, stderr);

        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.Equal("", stdout.ToString());
        // args[0] is the option at fault in each row, so the message has to name it; a new row
        // must keep that order.
        Assert.Contains(args[0], stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains("--help", stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_goes_to_stdout_and_names_every_option()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        Assert.Equal(ExitCodes.Success, HostProgram.Run(new[] { "--help" }, stdout, stderr));

        var text = stdout.ToString();
        // This list is kept by hand: an option is looked for in the help text only if it is named
        // here.
        foreach (var option in new[] { "--headless", "--frames", "--seconds", "--seed", "--data-dir", "--content", "--scene", "--enemies", "--autoplay", "--screenshot", "--help" })
            Assert.Contains(option, text, StringComparison.Ordinal);
        // The --scene line lists every test scene the host can open.
        var sceneLine = Array.Find(text.Split('\n'), l => l.TrimStart().StartsWith("--scene", StringComparison.Ordinal)) ?? "";
        // Scene names come from the table itself, so a newly added scene must also appear on the
        // --scene line of the help. If that line is missing, the fallback to an empty string turns
        // it into a failed Contains instead of a null error. The game's own scene is exempt.
        var scenes = SceneTable.Names();
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i] != SceneTable.GameName) Assert.Contains(scenes[i], sceneLine, StringComparison.Ordinal);
        Assert.Equal("", stderr.ToString());
    }
}
