/*
 * Gathers the content's picture and sound keys into one flat list, which the other public methods
 * then read. All walks the definitions and records each key that is not empty with its file and
 * field path. Sounds turns the sound entries into a catalogue, while Check tests the entries and
 * returns the first problem as a message, or null. A new key field in the definitions therefore
 * has to be added to All, or neither the catalogue nor the check will see it.
 */
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>
/// The picture and sound keys the content names, each with its file and field (and for a sound what
/// the field makes it), the sound catalogue they give, and the check that every one is a key the game
/// can draw or play and no sound is named for two different things.
/// </summary>
public static class ContentKeys
{
    /// <summary>
    /// File and Field serve the error messages, for example worlds.json and
    /// WorldDefinitions[2].PortalLook. Role has meaning only when IsSound is true; pictures keep
    /// the default.
    /// </summary>
    public readonly record struct Key(string File, string Field, string Value, bool IsSound, SoundRole Role = default);

    /// <summary>
    /// Lists keys in a fixed order: game-wide sounds, creatures, worlds with their enemies, then
    /// the toast sound. The order matters, since a key's first entry decides its role in Sounds and
    /// is the one Check quotes in a conflict.
    /// </summary>
    public static List<Key> All(GameDefinitions d)
    {
        var keys = new List<Key>();
        // Null and empty values are left out, so an unset key is not a problem here and later
        // steps receive at least one character.
        void Art(string file, string field, string? v) { if (!string.IsNullOrEmpty(v)) keys.Add(new Key(file, field, v, false)); }
        void Sound(string file, string field, string? v, SoundRole role) { if (!string.IsNullOrEmpty(v)) keys.Add(new Key(file, field, v, true, role)); }
        const string game = ContentLoader.GameFile, creatures = ContentLoader.CreaturesFile, worlds = ContentLoader.WorldsFile;
        const string achievements = ContentLoader.AchievementsFile;

        for (int i = 0; i < d.SoundEffectDefinitions.Length; i++)
        {
            var e = d.SoundEffectDefinitions[i];
            // The effect type is part of the role, so one clip used for two different types counts
            // as two roles.
            Sound(game, $"SoundEffectDefinitions[{i}].AudioClip", e.AudioClip, new SoundRole(SoundKind.Effect, e.SfxType));
        }
        Sound(game, "BossVictoryBgm", d.BossVictoryBgm, new SoundRole(SoundKind.BossVictory));
        Sound(game, "MiniBossVictoryBgm", d.MiniBossVictoryBgm, new SoundRole(SoundKind.MiniBossVictory));
        Sound(game, "VictoryBgmLoop", d.VictoryBgmLoop, new SoundRole(SoundKind.VictoryLoop));
        for (int i = 0; i < d.CreatureDefinitions.Length; i++) Creature(creatures, $"CreatureDefinitions[{i}]", d.CreatureDefinitions[i]);
        for (int w = 0; w < d.WorldDefinitions.Length; w++)
        {
            var world = d.WorldDefinitions[w];
            string at = $"WorldDefinitions[{w}]";
            Sound(worlds, at + ".BackgroundAudioClip", world.BackgroundAudioClip, new SoundRole(SoundKind.Theme));
            Sound(worlds, at + ".BossBackgroundAudioClip", world.BossBackgroundAudioClip, new SoundRole(SoundKind.BossFight));
            Sound(worlds, at + ".MiniBossBackgroundAudioClip", world.MiniBossBackgroundAudioClip, new SoundRole(SoundKind.MiniBossFight));
            Art(worlds, at + ".BackgroundImage", world.BackgroundImage);
            Art(worlds, at + ".PortalLook", world.PortalLook);
            for (int i = 0; i < world.EnemyCreatureDefinitions.Length; i++) Creature(worlds, $"{at}.EnemyCreatureDefinitions[{i}]", world.EnemyCreatureDefinitions[i]);
        }
        Sound(achievements, "ToastSound", d.AchievementToastSound, new SoundRole(SoundKind.AchievementToast));
        return keys;

        // Shared by the player's chain and the worlds' enemies; the caller's file and path prefix
        // tell the two apart in messages.
        void Creature(string file, string at, CreatureDefinitions c)
        {
            Art(file, at + ".AnimatorOverrideController", c.AnimatorOverrideController);
            Art(file, at + ".DiscoverySprite", c.DiscoverySprite);
            Art(file, at + ".PortraitSprite", c.PortraitSprite);
            Sound(file, at + ".TauntAudioClip", c.TauntAudioClip, new SoundRole(SoundKind.Taunt));
            // A creature without an ability adds no ability entry. The ability's type goes into
            // the role, just as the effect type does above.
            if (c.AbilityDefinitions is { } a)
                Sound(file, at + ".AbilityDefinitions.AbilityAudioClip", a.AbilityAudioClip, new SoundRole(SoundKind.Ability, Ability: a.Type));
        }
    }

    /// <summary>Every sound key the content names with what it is for (a key named twice keeps its first role).</summary>
    public static SoundCatalogue Sounds(GameDefinitions d)
    {
        var catalogue = new SoundCatalogue();
        foreach (var k in All(d)) if (k.IsSound) catalogue.Place(k.Value, k.Role);
        return catalogue;
    }

    /// <summary>A key is lower-case letters, digits, '_', '-' and '/'; with a known-key test, it must also pass that.</summary>
    public static string? Check(GameDefinitions d, Func<string, bool>? isArtKey, Func<string, bool>? isSoundKey)
    {
        // Remembers the first entry for each sound key, compared by exact characters.
        var sounds = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var k in All(d))
        {
            // TryAdd fails only on a repeated key, and then the roles decide. Two creatures may
            // share one taunt clip, but a clip named as a world's theme and again as its boss
            // music is reported with both places.
            if (k.IsSound && !sounds.TryAdd(k.Value, k) && sounds[k.Value] is var first && first.Role != k.Role)
                return $"{k.File}: field {k.Field}: \"{k.Value}\" is already the {Named(first.Role)} of {first.File} {first.Field}; one clip is one kind of sound";
            if (!WellFormed(k.Value))
                return $"{k.File}: field {k.Field}: \"{k.Value}\" is not a key (lower-case letters, digits, '_', '-' and '/')";
            // A null test means that the caller cannot tell which keys exist, so for that kind
            // only the role and the form are checked.
            var known = k.IsSound ? isSoundKey : isArtKey;
            if (known != null && !known(k.Value))
                return $"{k.File}: field {k.Field}: \"{k.Value}\" is not a {(k.IsSound ? "sound" : "picture")} the game knows";
        }
        return null;
    }

    /// <summary>
    /// Words a role for the conflict message, adding the effect or ability type where the kind
    /// alone would not tell two roles apart.
    /// </summary>
    private static string Named(SoundRole r) => r.Kind switch
    {
        SoundKind.Effect => $"{r.Effect} effect",
        SoundKind.Ability => $"{r.Ability} ability sound",
        _ => r.Kind.ToString(),
    };

    /// <summary>
    /// Accepts plain ASCII only: "world/sky-1" passes, while "World/Sky" fails at its first letter.
    /// An empty key would pass, but All does not list any.
    /// </summary>
    private static bool WellFormed(string key)
    {
        foreach (char c in key)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_' or '-' or '/')) return false;
        return true;
    }
}
