using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// What sets the figurines apart, loaded as "Figurine Looks": each one's colour and the shapes its body wears
/// besides the body they all share (the rabbit's ears, the stag's antlers, the diver's helmet), so that a
/// player tells them apart by their outline, not their colour alone.
/// </summary>
public sealed class FigurineLooks : ConfigAsset
{
    public const string ContentName = "Figurine Looks";

    public FigurineLook[] items = [];

    /// <summary>The figurine's look; null when it has none.</summary>
    public FigurineLook? Of(Figurines figurine) => Array.Find(items, look => look.figurine == figurine);

    public override void OnLoaded()
    {
        foreach (var look in items)
        {
            if (Array.FindAll(items, other => other.figurine == look.figurine).Length > 1)
            {
                throw new JsonException($"the figurine {look.figurine} has more than one look");
            }
        }
    }
}

/// <summary>One figurine's look: the colour of its body and the shapes it wears, in the body's space.</summary>
public sealed class FigurineLook
{
    public Figurines figurine;

    public Color color = Color.White;

    public AuthoredShape[] shapes = [];
}
