using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>Which way a figurine's preview spins in the picker.</summary>
[JsonConverter(typeof(EnumNameConverter<UIFigurineRotation>))]
public enum UIFigurineRotation
{
    None = 0,
    Left = 1,
    Right = 2,

    /// <summary>Left or right, chosen each time the preview is shown.</summary>
    RandomLeftRight = 3,
}
