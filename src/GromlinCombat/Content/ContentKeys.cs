/*
 * Collects the picture and sound keys of a configuration into one flat list and tests them in that
 * order, answering with the first failure. All tags each key with the file and field path it came
 * from, so Check can word its message without walking the configuration again. The arrays and
 * their elements are read without null tests, so the structural checks have to come first;
 * ContentValidator.Validate keeps that order by calling Check last.
 */
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>
/// The picture and sound keys the content names, each with its file and field, and the check that
/// every one is a key the game can draw or play.
/// </summary>
public static class ContentKeys
{
    /// <summary>
    /// IsSound selects the known-key test that applies and the word used in the message.
    /// </summary>
    public readonly record struct Key(string File, string Field, string Value, bool IsSound);

    public static List<Key> All(GameDefinitions d)
    {
        var keys = new List<Key>();
        // Null and empty values are skipped, so a key left out is not reported here; one made of
        // blanks is kept and fails WellFormed.
        void Art(string file, string field, string? v) { if (!string.IsNullOrEmpty(v)) keys.Add(new Key(file, field, v, false)); }
        void Sound(string file, string field, string? v) { if (!string.IsNullOrEmpty(v)) keys.Add(new Key(file, field, v, true)); }
        const string game = ContentLoader.GameFile, creatures = ContentLoader.CreaturesFile, worlds = ContentLoader.WorldsFile;

        for (int i = 0; i < d.SoundEffectDefinitions.Length; i++) Sound(game, $"SoundEffectDefinitions[{i}].AudioClip", d.SoundEffectDefinitions[i].AudioClip);
        Sound(game, "BossVictoryBgm", d.BossVictoryBgm);
        Sound(game, "MiniBossVictoryBgm", d.MiniBossVictoryBgm);
        Sound(game, "VictoryBgmLoop", d.VictoryBgmLoop);
        for (int i = 0; i < d.CreatureDefinitions.Length; i++) Creature(creatures, $"CreatureDefinitions[{i}]", d.CreatureDefinitions[i]);
        for (int w = 0; w < d.WorldDefinitions.Length; w++)
        {
            var world = d.WorldDefinitions[w];
            string at = $"WorldDefinitions[{w}]";
            Sound(worlds, at + ".BackgroundAudioClip", world.BackgroundAudioClip);
            Sound(worlds, at + ".BossBackgroundAudioClip", world.BossBackgroundAudioClip);
            Sound(worlds, at + ".MiniBossBackgroundAudioClip", world.MiniBossBackgroundAudioClip);
            Art(worlds, at + ".BackgroundImage", world.BackgroundImage);
            Art(worlds, at + ".PortalLook", world.PortalLook);
            for (int i = 0; i < world.EnemyCreatureDefinitions.Length; i++) Creature(worlds, $"{at}.EnemyCreatureDefinitions[{i}]", world.EnemyCreatureDefinitions[i]);
        }
        return keys;

        // Serves both the grid chain and the enemy rosters; file and at tell them apart, giving
        // paths such as WorldDefinitions[0].EnemyCreatureDefinitions[2].PortraitSprite.
        void Creature(string file, string at, CreatureDefinitions c)
        {
            Art(file, at + ".AnimatorOverrideController", c.AnimatorOverrideController);
            Art(file, at + ".DiscoverySprite", c.DiscoverySprite);
            Art(file, at + ".PortraitSprite", c.PortraitSprite);
            Sound(file, at + ".TauntAudioClip", c.TauntAudioClip);
            Sound(file, at + ".AbilityDefinitions.AbilityAudioClip", c.AbilityDefinitions?.AbilityAudioClip);
        }
    }

    /// <summary>A key is lower-case letters, digits, '_', '-' and '/'; with a known-key test, it must also pass that.</summary>
    public static string? Check(GameDefinitions d, Func<string, bool>? isArtKey, Func<string, bool>? isSoundKey)
    {
        foreach (var k in All(d))
        {
            if (!WellFormed(k.Value))
                return $"{k.File}: field {k.Field}: \"{k.Value}\" is not a key (lower-case letters, digits, '_', '-' and '/')";
            // A null test skips the lookup, so only the form of the key is checked;
            // ContentLoader.Load validates this way.
            var known = k.IsSound ? isSoundKey : isArtKey;
            if (known != null && !known(k.Value))
                return $"{k.File}: field {k.Field}: \"{k.Value}\" is not a {(k.IsSound ? "sound" : "picture")} the game knows";
        }
        return null;
    }

    private static bool WellFormed(string key)
    {
        foreach (char c in key)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_' or '-' or '/')) return false;
        return true;
    }
}
