/*
 * Checks the disk cache for painted pictures and raw bytes, then the art library, font atlas and
 * audio player that build on it. Each test works in a temporary folder of its own, which Dispose
 * removes. A later start of the program is imitated by new objects over the same folder and
 * version, so whatever they find must have come from disk. The common rule is that an unusable
 * entry reads as missing and is made again, never as an error or as wrong content.
 */
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Tests.Desktop;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name keeps tests from seeing each
    /// other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-artcache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Fills four bytes per pixel with a pattern that wraps at 256. Seed 1 gives 1, 8, 15, 22 and
    /// so on; two different seeds differ in every byte, so a mixed-up picture cannot pass as the
    /// right one.
    /// </summary>
    private static Painted Picture(int w, int h, byte seed)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 + seed);
        return new Painted(w, h, px);
    }

    [Fact]
    public void A_saved_picture_reads_back_whole_and_an_unknown_one_is_missing()
    {
        var cache = new ArtCache(_dir, "v1");
        var p = Picture(5, 3, 1);
        cache.Save("creature/slime", p);
        // A second entry of another size would expose a lookup that ignores the key.
        cache.Save("creature/bat", Picture(2, 2, 9));

        var back = cache.Load("creature/slime");
        Assert.NotNull(back);
        Assert.Equal((5, 3), (back.Width, back.Height));
        Assert.Equal(p.Rgba, back.Rgba);
        Assert.Null(cache.Load("creature/ghost"));
        // A finished save must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(cache.Folder, "*.tmp"));
    }

    [Fact]
    public void A_picture_read_into_a_buffer_grows_it_once_and_then_reuses_it()
    {
        var cache = new ArtCache(_dir, "v1");
        var big = Picture(6, 5, 3);
        var small = Picture(2, 3, 8);
        cache.Save("bg/cave", big);
        cache.Save("icon/slime", small);
        // Starts empty, so the first read has to replace it: 6 by 5 pixels need 120 bytes.
        byte[] buffer = [];

        Assert.True(cache.TryRead(cache.FileOf("bg/cave"), "bg/cave", ref buffer, out int w, out int h));
        Assert.Equal((6, 5), (w, h));
        // The buffer may be longer than the picture, so only the first w * h * 4 bytes count.
        Assert.Equal(big.Rgba, buffer[..(w * h * 4)]);
        var grown = buffer;

        Assert.True(cache.TryRead(cache.FileOf("icon/slime"), "icon/slime", ref buffer, out w, out h));
        // The second picture needs just 24 bytes, so the very same array must come back, not
        // merely an equal one.
        Assert.Same(grown, buffer);
        Assert.Equal((2, 3), (w, h));
        Assert.Equal(small.Rgba, buffer[..(w * h * 4)]);

        Assert.False(cache.TryRead(cache.FileOf("creature/ghost"), "creature/ghost", ref buffer, out _, out _));
        // A missing file is an ordinary miss and must not mark the cache as troubled.
        Assert.False(cache.Troubled);
    }

    [Fact]
    public void Another_art_version_does_not_see_the_pictures_and_drops_the_old_folder()
    {
        var old = new ArtCache(_dir, "v1");
        old.Save("bg/forest", Picture(4, 4, 2));

        var current = new ArtCache(_dir, "v2");
        Assert.Null(current.Load("bg/forest"));
        // Painted with another seed than the old version's picture, so the last check can tell
        // which of the two was read.
        current.Save("bg/forest", Picture(4, 4, 3));
        // Must remove the v1 folder yet keep the picture just saved under v2.
        current.DropOtherVersions();
        Assert.False(Directory.Exists(old.Folder));
        Assert.Equal(Picture(4, 4, 3).Rgba, current.Load("bg/forest")!.Rgba);
    }

    [Fact]
    public void The_version_follows_the_content_the_art_is_painted_from()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "creatures.json");
        File.WriteAllText(file, "{\"look\":1}");
        var a = ArtCache.VersionOf([file]);
        Assert.Equal(a, ArtCache.VersionOf([file]));
        // Path and length stay the same and one digit changes, so the version has to depend on the
        // text itself.
        File.WriteAllText(file, "{\"look\":2}");
        Assert.NotEqual(a, ArtCache.VersionOf([file]));
    }

    /// <summary>
    /// Ways a cache file goes bad: cut short by a crash, a flipped bit, another picture's size, junk,
    /// another picture's whole file under this name (swapped, of the same size), or a file of this
    /// picture from another version of the art copied in.
    /// </summary>
    public static TheoryData<string, string> Damage
    {
        // Crosses seven kinds of damage with three ways of reading, giving 21 cases.
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var damage in new[] { "truncated", "flipped", "resized", "junk", "empty", "swapped", "other version" })
                foreach (var read in new[] { "picture", "bytes", "buffer" })
                    data.Add(damage, read);
            return data;
        }
    }

    /// <param name="read">how it is read back: as a picture, as bytes, or into a reused buffer (a picture coming back to the GPU)</param>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_ignored_and_written_again(string damage, string read)
    {
        var cache = new ArtCache(_dir, "v1");
        var p = Picture(8, 8, 4);
        bool bytes = read == "bytes";
        // Only the "bytes" case stores raw bytes; "picture" and "buffer" store the same kind of
        // entry and differ in how Load reads it.
        void Save()
        {
            if (bytes) cache.SaveBytes("ui/tile", p.Rgba);
            else cache.Save("ui/tile", p);
        }
        byte[]? Load()
        {
            if (bytes) return cache.LoadBytes("ui/tile");
            if (read == "picture") return cache.Load("ui/tile")?.Rgba;
            // Larger than the 256 bytes the picture needs, as a reused buffer may be. A refused
            // read becomes null, so the three ways share one assertion.
            var buffer = new byte[1024];
            return cache.TryRead(cache.FileOf("ui/tile"), "ui/tile", ref buffer, out int w, out int h) ? buffer[..(w * h * 4)] : null;
        }
        Save();
        var path = cache.FileOf("ui/tile");
        var file = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(path, file[..(file.Length / 2)]); break;
            // Changes a single bit near the end and keeps the length, so a check of the size alone
            // would not notice.
            case "flipped": file[^5] ^= 0x10; File.WriteAllBytes(path, file); break;
            // Overwrites the four bytes from offset 8 with the integer 16 and leaves the rest of
            // the file, and its length, alone.
            case "resized": BitConverter.TryWriteBytes(file.AsSpan(8), 16); File.WriteAllBytes(path, file); break;
            case "junk": File.WriteAllText(path, "not a picture at all, just some words that happen to be long enough"); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The copied file is well formed and of the same size, so it can be refused only if an
            // entry is tied to its key.
            case "swapped":
                if (bytes) cache.SaveBytes("ui/other", Picture(8, 8, 99).Rgba);
                else cache.Save("ui/other", Picture(8, 8, 99));
                File.Copy(cache.FileOf("ui/other"), path, overwrite: true);
                break;
            // Here the key matches as well, and the version is all that tells the file apart by
            // its origin.
            case "other version":
                var older = new ArtCache(_dir, "v0");
                if (bytes) older.SaveBytes("ui/tile", Picture(8, 8, 77).Rgba);
                else older.Save("ui/tile", Picture(8, 8, 77));
                File.Copy(older.FileOf("ui/tile"), path, overwrite: true);
                break;
        }

        // The damaged entry must read as missing, and the next save must replace it; a bad file
        // left in place would be refused at each start.
        Assert.Null(Load());
        Save();
        Assert.Equal(p.Rgba, Load());
    }

    [Fact]
    public void Bytes_read_back_whole_and_never_as_a_picture()
    {
        var cache = new ArtCache(_dir, "v1");
        byte[] data = [1, 2, 3, 4, 5, 6, 7];
        cache.SaveBytes("sound/coin", data);
        // An empty entry is still an entry: it must come back as an empty array, while null is
        // kept for a missing one.
        cache.SaveBytes("sound/none", []);
        cache.Save("creature/slime", Picture(2, 2, 1));

        Assert.Equal(data, cache.LoadBytes("sound/coin"));
        Assert.Empty(cache.LoadBytes("sound/none")!);
        // Pictures and bytes share the key space but not the format, so each kind must refuse the
        // other's entry.
        Assert.Null(cache.Load("sound/coin"));
        Assert.Null(cache.LoadBytes("creature/slime"));
        Assert.Null(cache.LoadBytes("sound/ghost"));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_reported_once_and_is_no_error()
    {
        Directory.CreateDirectory(_dir);
        // A plain file sits where the cache needs a folder, so nothing can be written below it.
        var blocker = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocker, "x");
        var messages = new List<string>();
        var cache = new ArtCache(blocker, "v1") { Trouble = messages.Add };

        cache.Save("ui/tile", Picture(2, 2, 0));
        // This save fails like the first, but the single message expected below shows that the
        // trouble is reported once per cache.
        cache.Save("ui/coin", Picture(2, 2, 0));
        Assert.Null(cache.Load("ui/tile"));
        Assert.Single(messages);
        Assert.Contains("cannot write", messages[0]);
    }

    [Fact]
    public void A_later_start_reads_the_pictures_the_first_one_painted()
    {
        var key = "creature/gromlin_03";
        // the painter knows the body as the chain's third step, as the content would tell it
        static ArtGenerator Painter()
        {
            var p = new ArtGenerator();
            p.HintChainLevel("gromlin_03", 3);
            return p;
        }
        var first = new ArtLibrary(Painter(), new ArtCache(_dir, "v1"));
        var painted = first.Paint(key);
        // Nothing was stored yet, so the picture had to be painted; the count of 1 further down
        // shows the second library read it instead.
        Assert.Equal(0, first.FromCache);

        var later = new ArtLibrary(Painter(), new ArtCache(_dir, "v1"));
        var read = later.Paint(key);
        Assert.Equal(1, later.FromCache);
        Assert.Equal(painted.Rgba, read.Rgba);
        // Compared with a direct painting too, so the cached picture must be right and not merely
        // equal to what was stored.
        Assert.Equal(ArtGenerator.Gromlin(3).ToRgba8(), read.Rgba);

        var otherVersion = new ArtLibrary(Painter(), new ArtCache(_dir, "v2"));
        otherVersion.Paint(key);
        Assert.Equal(0, otherVersion.FromCache);
    }

    [Fact]
    public void A_later_start_reads_the_font_and_the_sounds_the_first_one_made()
    {
        var first = GameText.BakeNow(new ArtCache(_dir, "v1"));
        Assert.True(first.Baked);
        // Equal pixels alone could come from baking twice; the Baked flag is what proves the atlas
        // was read.
        var later = GameText.BakeNow(new ArtCache(_dir, "v1"));
        Assert.False(later.Baked);
        Assert.Equal(first.Pixels, later.Pixels);

        const string sound = "sfx/merge";
        var merge = new SoundRole(SoundKind.Effect, SfxType.Merge);
        // Each player is new, so the second holds no samples in memory from the first.
        var made = new AudioPlayer(new NullLog(), new ArtCache(_dir, "v1")).Samples(sound, merge);
        var read = new AudioPlayer(new NullLog(), new ArtCache(_dir, "v1")).Samples(sound, merge);
        Assert.Equal(SoundSynth.Make(sound, merge), made);
        Assert.Equal(made, read);
        // Synthesis gives the same samples each time, so equal results alone would not show that
        // anything reached the disk.
        Assert.True(File.Exists(new ArtCache(_dir, "v1").FileOf(AudioPlayer.CacheKey(sound, merge))));
        // the same key in another role is made again, not read as the merge
        var asTap = new AudioPlayer(new NullLog(), new ArtCache(_dir, "v1")).Samples(sound, new SoundRole(SoundKind.Effect, SfxType.UiTap));
        Assert.Equal(SoundSynth.Make(sound, new SoundRole(SoundKind.Effect, SfxType.UiTap)), asTap);
    }

    [Fact]
    public async Task What_has_to_be_made_waits_for_the_window_and_what_the_cache_holds_does_not()
    {
        var sounds = new SoundCatalogue();
        sounds.Place("sfx/merge", new SoundRole(SoundKind.Effect, SfxType.Merge));
        sounds.Place("sfx/buy", new SoundRole(SoundKind.Effect, SfxType.Buy));
        // Completing this source is the signal that the window is open; font and sounds are both
        // given its task to wait for.
        var window = new TaskCompletionSource();
        var font = GameText.Bake(new ArtCache(_dir, "v1"), window.Task);
        var audio = new AudioPlayer(new NullLog(), new ArtCache(_dir, "v1"));
        audio.StartMaking(sounds, after: window.Task);
        // nothing is baked or synthesised while the window opens
        var made = Task.WhenAll(font, audio.Synthesised);
        // If the work had finished within 300 ms, WhenAny would have returned it and not the
        // delay.
        Assert.NotSame(made, await Task.WhenAny(made, Task.Delay(300)));
        Assert.Null(new ArtCache(_dir, "v1").LoadBytes(GameText.CacheKey));
        window.SetResult();
        // The limit turns a wait that never ends into a failed test.
        await made.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True((await font).Baked);

        // a later start reads them all at once, with the window still opening
        var never = new TaskCompletionSource().Task;
        // This task never completes, so the start can finish only if cached entries are read
        // without waiting for the window.
        var later = GameText.Bake(new ArtCache(_dir, "v1"), never);
        var laterAudio = new AudioPlayer(new NullLog(), new ArtCache(_dir, "v1"));
        laterAudio.StartMaking(sounds, after: never);
        await Task.WhenAll(later, laterAudio.Synthesised).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.False((await later).Baked);
        var bank = new GromlinCombat.View.SoundBank(sounds);
        laterAudio.Load(sounds, bank);
        // Length is in seconds: the number of samples divided by the sample rate, compared to
        // three decimals.
        Assert.Equal(SoundSynth.Make("sfx/merge", sounds.RoleOf("sfx/merge")).Length / (float)SoundSynth.SampleRate, bank.Get("sfx/merge")!.Length, 3);
    }

    [Fact]
    public void A_cached_atlas_of_another_size_is_baked_again()
    {
        var cache = new ArtCache(_dir, "v1");
        // The entry itself reads back fine, but its 100 bytes are no full atlas. It must be baked
        // again and the stored entry replaced.
        cache.SaveBytes(GameText.CacheKey, new byte[100]);
        var atlas = GameText.BakeNow(cache);
        Assert.True(atlas.Baked);
        Assert.Equal(atlas.Pixels, cache.LoadBytes(GameText.CacheKey));
    }
}
