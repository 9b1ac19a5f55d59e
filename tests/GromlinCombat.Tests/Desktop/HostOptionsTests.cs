/*
 * Checks how the desktop host reads text: command-line options, input scripts and the size tags
 * inside labels. HostOptions.Parse reports a bad option in Error, and InputScript.Parse reports a
 * bad line through its out parameter, so a null error goes with usable values. A script becomes a
 * list of events with frame numbers, which Take hands out as the frames advance. TextRuns splits a
 * label into runs, each with a size and a line, and can be filled again through Set.
 */
using GromlinCombat.Desktop.Host;
using GromlinCombat.Desktop.Rendering;

namespace GromlinCombat.Tests.Desktop;

public sealed class HostOptionsTests
{
    [Fact]
    public void Options_are_read_with_their_values()
    {
        // The seed's value starts with a dash and must still be read as a value, not as the next
        // option.
        var o = HostOptions.Parse(["--data-dir", "/tmp/x", "--content", "c", "--width", "600", "--height", "1000", "--fullscreen",
            "--seed", "-3", "--mute", "--frames", "10", "--screenshot", "s.png", "--script", "in.txt", "--gallery"]);
        Assert.Null(o.Error);
        Assert.Equal(("/tmp/x", "c", 600, 1000, -3, 10, "s.png", "in.txt"), (o.DataDir, o.ContentDir, o.Width, o.Height, o.Seed, o.Frames, o.Screenshot, o.Script));
        Assert.True(o.Fullscreen && o.Mute && o.Gallery);
        // An empty command line gives the defaults, a window of 540×960.
        Assert.Equal((540, 960, false), (HostOptions.Parse([]).Width, HostOptions.Parse([]).Height, HostOptions.Parse([]).Help));
        Assert.True(HostOptions.Parse(["--help"]).Help);
        Assert.True(HostOptions.Parse(["--version"]).Version);
        Assert.Equal("out/icons", HostOptions.Parse(["--write-icons", "out/icons"]).WriteIcons);
        Assert.Equal((true, false), (HostOptions.Parse(["--draw-reference"]).DrawReference, HostOptions.Parse([]).DrawReference));
        // The value has three parts split by colons: where the strip starts, how many pictures it
        // has, and the path.
        var strip = HostOptions.Parse(["--strip", "300:12:/tmp/shots/merge"]);
        Assert.Equal((300, 12, "/tmp/shots/merge"), (strip.StripFrom, strip.StripCount, strip.Strip));
    }

    [Fact]
    public void Autoplay_options_carry_the_bot_the_speed_and_the_shots()
    {
        // The bot's name is accepted in any case and kept in lower case. Repeated --shot options
        // add up in the order given.
        var o = HostOptions.Parse(["--autoplay", "Idle", "--speed", "12", "--shot", "welcome=a.png", "--shot", "world-3=dir/w3.png", "--quit-after-shots"]);
        Assert.Null(o.Error);
        Assert.Equal(("idle", 12, true), (o.Autoplay, o.Speed, o.QuitAfterShots));
        Assert.Equal([("welcome", "a.png"), ("world-3", "dir/w3.png")], o.Shots);
        Assert.Equal((null, 1), (HostOptions.Parse([]).Autoplay, HostOptions.Parse([]).Speed));
    }

    /// <summary>
    /// The cases cover unknown names, values out of range, incomplete values, a missing value at
    /// the end of the line and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "reckless")]
    [InlineData("--speed", "0")]
    [InlineData("--shot", "welcome")]
    [InlineData("--shot", "world-0=x.png")]
    [InlineData("--shot", "sunset=x.png")]
    [InlineData("--shot", "welcome=")]
    [InlineData("--width", "abc")]
    [InlineData("--width", "100")]
    [InlineData("--frames", "0")]
    [InlineData("--strip", "300:12")]
    [InlineData("--strip", "300:0:a")]
    [InlineData("--strip", "x:5:a")]
    [InlineData("--data-dir")]
    [InlineData("--write-icons")]
    [InlineData("--bogus")]
    public void A_bad_option_is_named_in_the_error(params string[] args)
    {
        var o = HostOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.Contains(args[0], o.Error);
    }

    [Fact]
    public void A_script_expands_clicks_and_drags_into_pointer_events_by_frame()
    {
        // The line starting with # gives no event, so the first event comes from the click.
        var s = InputScript.Parse("# tap the arena, then drag\n10 click 50% 30%\n20 drag 100 600 200 600\n40 key M\n", out var err);
        Assert.Null(err);
        Assert.Equal(InputScript.Kind.Down, s.Events[0].Type);
        // Percentages are taken of the window: 50% of 540 is 270 and 30% of 960 is 288.
        Assert.Equal(new System.Numerics.Vector2(270, 288), InputScript.Resolve(s.Events[0], 540, 960));
        // A click at frame 10 lets go at frame 12, so the press lasts across frames.
        Assert.Equal((12, InputScript.Kind.Up), (s.Events[1].Frame, s.Events[1].Type));
        var into = new InputScript.Event[64];
        // Take hands over the events due up to the given frame, each of them once: none by frame
        // 9, the press at 10, and the rest by 42.
        Assert.Equal(0, s.Take(9, into));
        Assert.Equal(1, s.Take(10, into));
        int n = s.Take(42, into);
        // The drag's release comes after the key of frame 40 although its line stands before it,
        // so events are ordered by frame and not by line.
        Assert.Equal(InputScript.Kind.Up, into[n - 1].Type);
        Assert.Equal(200f, into[n - 1].X);
        Assert.Equal(InputScript.Kind.Key, into[n - 2].Type);

        InputScript.Parse("5 jump 1 2", out err);
        Assert.Contains("line 1", err);
    }

    /// <summary>
    /// The expected text lists the events joined by bars; null marks a script that must be refused.
    /// A bare press lets go two frames later, so frame 3 gives a release at 5. A stick value of 2
    /// is refused, and so is a stick with one axis.
    /// </summary>
    [Theory]
    [InlineData("3 pad A", "3 Pad A 1|5 Pad A 0")]
    [InlineData("3 pad x down\n9 pad X up", "3 Pad x 1|9 Pad X 0")]
    [InlineData("4 stick 0.5 -1", "4 Stick  0.5")]
    [InlineData("4 pad Q", null)]
    [InlineData("4 pad A sideways", null)]
    [InlineData("4 stick 2 0", null)]
    [InlineData("4 stick 0.5", null)]
    public void A_script_plays_a_pad_press_hold_and_stick(string script, string? expected)
    {
        var s = InputScript.Parse(script.Replace("\\n", "\n"), out var err);
        if (expected == null)
        {
            Assert.Contains("line", err);
            return;
        }
        Assert.Null(err);
        // The invariant culture keeps 0.5 from turning into 0,5 on a machine with another number
        // format. For a button X is 1 when pressed and 0 when let go; for a stick only X is shown.
        string Show(InputScript.Event e) => e.Type == InputScript.Kind.Stick
            ? $"{e.Frame} {e.Type}  {e.X.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
            : $"{e.Frame} {e.Type} {e.Key} {e.X.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        Assert.Equal(expected, string.Join("|", s.Events.Select(Show)));
    }

    /// <summary>
    /// A size holds until its closing tag or the end of the label. A lone &lt; is ordinary text,
    /// and a colour tag disappears without changing the size.
    /// </summary>
    [Theory]
    [InlineData("1.2K<size=70%>dps", new[] { "1.2K", "dps" }, new[] { 1f, 0.7f })]
    [InlineData("<size=50%>x</size>y", new[] { "x", "y" }, new[] { 0.5f, 1f })]
    [InlineData("a < b", new[] { "a < b" }, new[] { 1f })]
    [InlineData("<color=red>hot</color>", new[] { "hot" }, new[] { 1f })]
    public void Size_tags_split_a_label_into_runs_and_are_not_shown(string text, string[] runs, float[] sizes)
    {
        var r = new TextRuns(text.AsSpan());
        Assert.Equal(runs, r.Texts);
        Assert.Equal(sizes, r.Sizes);
    }

    [Fact]
    public void Line_breaks_put_runs_on_lines_of_their_own()
    {
        var r = new TextRuns("Level 3\nBoss <size=70%>fight".AsSpan());
        // The break itself belongs to no run, while the space before the size tag stays in its
        // run.
        Assert.Equal(new[] { "Level 3", "Boss ", "fight" }, r.Texts);
        Assert.Equal(new[] { 0, 1, 1 }, r.Lines);
        Assert.Equal(2, r.LineCount);
    }

    [Fact]
    public void Runs_made_again_from_a_new_text_keep_nothing_of_the_old_one()
    {
        // The old text has three runs on two lines, more than the new one, so anything left over
        // would show in the counts.
        var r = new TextRuns("9.5<size=70%>dps\nsecond line".AsSpan());
        Assert.Equal(2, r.LineCount);
        r.Set("12.34K");
        Assert.Equal(new[] { "12.34K" }, r.Texts);
        Assert.Equal(new[] { 1f }, r.Sizes);
        Assert.Equal(1, r.LineCount);
        r.Set("");
        Assert.Equal(0, r.Count);
    }

    [Fact]
    public void A_script_takes_every_key_the_game_knows_and_names_a_line_with_an_unknown_one()
    {
        var names = new List<string>();
        // One binding can name several keys, split by spaces. Arrows stands for a group that a
        // script cannot press, so the four directions are added one by one below.
        foreach (var b in GromlinCombat.Keyboard.KeyBindings.All)
            foreach (var n in b.Name.Split(' '))
                if (n != "Arrows") names.Add(n);
        names.AddRange(["Left", "Right", "Up", "Down", "Escape", "Shift+Tab", "Buy", "CollectCoins"]);
        var text = string.Join("\n", names.Select((n, i) => $"{i} key {n}"));
        var s = InputScript.Parse(text, out var err);
        Assert.Null(err);
        // Each line holds one key, so an event too few or too many shows that a name was misread.
        Assert.Equal(names.Count, s.Events.Count);

        // The valid first line shows that the error counts lines from 1 and names the bad one.
        InputScript.Parse("1 key B\n2 key Hyperspace\n", out err);
        Assert.Contains("line 2", err);
    }
}
