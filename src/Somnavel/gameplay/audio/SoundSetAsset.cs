using System.Text.Json;
using Engine.Assets;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A set of sound groups and playlists authored together (the menu's, the run's, the boosters', a theme's):
/// spawned as an object, its groups are playable while the object exists. No sound files exist here: a sound is
/// the name, length and bus of each of its variations, and the recipe the synthesiser makes it from.
/// </summary>
public sealed class SoundSetAsset : ConfigAsset
{
    public SoundGroupEntry[] groups = Array.Empty<SoundGroupEntry>();
    public PlaylistEntry[] playlists = Array.Empty<PlaylistEntry>();

    /// <summary>The asset of that name, or null (the loader logs why) when it is missing or broken.</summary>
    public static SoundSetAsset? Load(string name) => name.Length == 0 ? null : GameHost.Current.Assets.Load<SoundSetAsset>(name);

    /// <summary>A new object named after the set under the parent, holding the set's groups and playlists.</summary>
    public SceneObject Spawn(Transform? parent)
    {
        var holder = new SceneObject(AssetName, parent);
        var set = holder.AddComponent<SoundGroupSet>();
        foreach (var entry in groups)
        {
            var group = new SoundGroup(entry.name, Array.ConvertAll(entry.variations, ToVariation))
            {
                Bus = entry.bus,
                Order = entry.inTurn ? VariationOrder.InTurn : VariationOrder.Random,
            };
            set.Add(group);
        }

        foreach (var entry in playlists)
        {
            set.Add(new Playlist(entry.name, Array.ConvertAll(entry.songs, ToClip)) { Loop = entry.loop });
        }

        return holder;
    }

    public override void OnLoaded()
    {
        foreach (var group in groups)
        {
            Require(group.name, "a sound group");
            Check(group.variations, group.name);
        }

        foreach (var playlist in playlists)
        {
            Require(playlist.name, "a playlist");
            Check(playlist.songs, playlist.name);
        }
    }

    private static void Check(SoundClipEntry[] clips, string owner)
    {
        if (clips.Length == 0)
        {
            throw new JsonException($"'{owner}' has no sounds");
        }

        foreach (var clip in clips)
        {
            Require(clip.name, $"a sound of '{owner}'");
            if (!(clip.length > 0))
            {
                throw new JsonException($"sound '{clip.name}' of '{owner}' needs a length above 0 seconds");
            }

            try
            {
                clip.Recipe = SoundRecipe.Parse(clip.synth);
            }
            catch (FormatException ex)
            {
                throw new JsonException($"sound '{clip.name}' of '{owner}': {ex.Message}", ex);
            }
        }
    }

    private static void Require(string name, string what)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new JsonException(what + " has no name");
        }
    }

    private static SoundVariation ToVariation(SoundClipEntry clip) => new(ToClip(clip)) { Loop = clip.loop };

    private static AudioClip ToClip(SoundClipEntry clip) => new(clip.name, clip.length) { Recipe = clip.Recipe };
}
