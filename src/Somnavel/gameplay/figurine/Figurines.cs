/*
 * Keys that FigurineDatabase and FigurineLooks match by equality to find a figurine's asset or
 * look.
 */
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The identifiers of the figurines; <see cref="Mara"/> is the endless figurine.</summary>
[JsonConverter(typeof(EnumNameConverter<Figurines>))]
public enum Figurines
{
    /// <summary>
    /// Zero is the default, so a look that sets no figurine counts as this one.
    /// </summary>
    Georgina = 0,
    Leotard = 1,
    Tiny = 2,
    Bjorn = 3,
    Jack = 4,
    Stephany = 5,
    Brandy = 6,
    Bunny = 7,
    Ingemar = 8,
    Smintheus = 9,
    Pegasus = 10,
    Perseus = 11,
    Kate = 12,
    Helena = 13,
    Merrin = 14,
    HanLuc = 15,
    SpaceWhale = 16,
    Antler = 17,
    RonBaggins = 18,
    Fly = 19,
    Luchador = 20,
    /// <summary>
    /// Far outside the run 0 to 20, so values cannot serve as array positions.
    /// </summary>
    Mara = 666,
}
