using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The world themes; <see cref="Mara"/> is the endless theme, which borrows the look of an unlocked one.</summary>
[JsonConverter(typeof(EnumNameConverter<Theme>))]
public enum Theme
{
    /// <summary>No theme of its own: a figurine with it plays a random theme each run.</summary>
    None = 0,
    Clown = 1,
    Kraken = 2,
    Yeti = 3,
    Medusa = 4,
    Dracula = 5,
    Space = 6,
    Tarantula = 7,
    Mara = 666,
}
