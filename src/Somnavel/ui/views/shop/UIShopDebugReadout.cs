using Engine.DebugGui;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Draws the shop's readout of its offer rules and timer over the whole screen while the shop's debug mode is on.</summary>
public sealed class UIShopDebugReadout : GuiComponent
{
    public UIShopView? shop;

    protected override void OnGui()
    {
        if (shop is not { IsDebugMode: true })
        {
            return;
        }

        Gui.BeginArea(new Rect(0, 0, Screen.Width, Screen.Height));
        Gui.TextArea(shop.DebugReadout());
        Gui.EndArea();
    }
}
