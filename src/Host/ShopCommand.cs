using Brumlow.Shop;
using Brumlow.Somnavel;
using Brumlow.Storage;
using Engine.DebugGui;
using Engine.Hosting;
using Engine.Objects;
using Engine.Storage;

namespace Somnavel.Host;

/// <summary>
/// <c>somnavel shop list [KEY] [--data DIR]</c> prints the shop's catalogue as the player of the data folder
/// would meet it: each collection (or the one with KEY) with its products in sort order, whether each is
/// offered to that player and, when not, why. <c>somnavel shop view</c> opens the example inventory inspector
/// on the catalogue and prints what it draws on each collection's tab, then the example shop's product cells
/// for each of its collection keys.
/// </summary>
internal static class ShopCommand
{
    public const string Usage = "expected: somnavel shop list [KEY] [--data DIR] | somnavel shop view";

    public static bool Handles(IReadOnlyList<string> args) => args.Count > 0 && args[0] == "shop";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args is [_, "view"])
        {
            return View(output);
        }

        if (!TryParse(args, out var key, out var dataFolder))
        {
            errors.WriteLine($"somnavel shop: {Usage}");
            return 2;
        }

        try
        {
            return List(key, dataFolder ?? DataFolder.Default(SomnavelGame.ApplicationName), output, errors);
        }
        catch (DataFileException ex)
        {
            errors.WriteLine($"somnavel shop: {ex.Message}");
            return GameRunner.DataFaultExitCode;
        }
    }

    // The player's data is only looked at: the store is neither moved nor written, whatever it holds.
    private static int List(string? key, string dataFolder, TextWriter output, TextWriter errors)
    {
        using var host = new GameHost(new GameHostOptions { DataFolder = dataFolder, InspectsData = true, IsDevelopmentBuild = false });
        SimulatedPhone.Register(host);
        host.OpenPreferences();

        // The player's records are verified with the game's keys, as the boot scene hands them over.
        host.VerifiedPreferences.SetKeys(SecureKeySetting.Read(host));
        var shop = ShopKeeperRepository.Instance;
        var inventory = ShopKeeper.Inventory!;
        var collections = key is null ? inventory.GetCollections() : inventory.GetCollections().Where(collection => collection.Key == key).ToArray();
        if (collections.Length == 0)
        {
            errors.WriteLine($"somnavel shop: no collection has the key \"{key}\"; keys: {string.Join(", ", inventory.GetCollections().Select(c => c.Key))}");
            return 2;
        }

        output.WriteLine($"Inventory \"{inventory.AssetName}\": {inventory.GetCollections().Length} collection(s), group filter \"{inventory.groupFilter}\"");
        output.WriteLine($"Player in {host.Options.DataFolder}: {shop.Gems} gems, {Describe(shop.Hearts)} hearts, {Describe(shop.Boosters)} boosters");
        foreach (var collection in collections)
        {
            ShopKeeper.SetCollection(collection.Key);
            output.WriteLine($"Collection \"{collection.Key}\" ({collection.AssetName}):");
            foreach (var product in ShopKeeper.GetCurrentProducts<Product>()!)
            {
                if (product is not null)
                {
                    var reason = shop.UnavailableReason(product);
                    output.WriteLine($"  {product.Identifier}: {(reason is null ? "available" : $"not available, {reason}")}");
                }
            }
        }

        return 0;
    }

    // The inspector keeps its own state: it runs on a data folder of its own that is thrown away.
    private static int View(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("somnavel-shop-").FullName;
        try
        {
            using var host = new GameHost(new GameHostOptions { DataFolder = folder, IsDevelopmentBuild = false });
            SimulatedPhone.Register(host);
            ShopKeeperRepository.Instance.Touch();
            var holder = new SceneObject("Example Debug View");
            holder.SetActive(false);
            holder.AddComponent<ExampleDebugView>().inventory = ShopKeeper.Inventory!;
            holder.SetActive(true);
            host.RunFrame();
            var gui = new DebugGuiDriver(host);
            foreach (var collection in ShopKeeper.Inventory!.GetCollections())
            {
                gui.Press(collection.Key, group: "");
                host.RunFrame();
                output.WriteLine($"Tab \"{collection.Key}\":");
                output.Write(gui.Describe());
            }

            ShowExampleShop(host, output);
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The example shop on the same catalogue: each number key's collection, with the cells it makes, top first.
    private static void ShowExampleShop(GameHost host, TextWriter output)
    {
        var holder = new SceneObject("Example Shop View");
        holder.SetActive(false);
        var shop = holder.AddComponent<ExampleShopView>();
        shop.inventory = ShopKeeper.Inventory!;
        shop.templates = UIScenes.ShopProductTemplates();
        shop.container = new SceneObject("Cells", holder.Transform).Transform;
        holder.SetActive(true);
        host.RunFrame();
        foreach (var (key, collection) in ExampleShopView.CollectionKeys)
        {
            host.Input.QueueKeyTap(key);
            host.RunFrames(2);
            output.WriteLine($"Example shop, key {key} (collection \"{collection}\"):");
            foreach (var cell in shop.container.SceneObject.GetComponentsInChildren<UIProductView>())
            {
                output.WriteLine($"  {cell.cachedIdentifier} (template {cell.Template}): {CellText(cell, "Text: Title")}, {IconAmount(cell)}, " +
                    $"{CellText(cell, "Text: Cost")}");
            }

            output.WriteLine("  " + shop.Description.Replace("\n", "\n  ", StringComparison.Ordinal));
        }
    }

    // The number under the cell's icon is the product's gems, else its hearts (none for unlimited hearts).
    private static string IconAmount(UIProductView cell)
    {
        var shown = CellText(cell, "Text: Gems Total");
        if (shown.Length == 0)
        {
            return "no number";
        }

        return cell.BoundProduct is { Data.gems: <= 0 } ? $"{shown} hearts" : $"{shown} gems";
    }

    private static string CellText(UIProductView cell, string child)
    {
        var text = "";
        cell.TryAssign<Engine.UI.Text>(child, found => text = found.Value);
        return text;
    }

    private static string Describe(int amount) => amount == -1 ? "unlimited" : amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool TryParse(IReadOnlyList<string> args, out string? key, out string? dataFolder)
    {
        key = null;
        dataFolder = null;
        if (args.Count < 2 || args[1] != "list")
        {
            return false;
        }

        for (var i = 2; i < args.Count; i++)
        {
            if (args[i] == "--data" && i + 1 < args.Count && dataFolder is null)
            {
                dataFolder = args[++i];
            }
            else if (key is null && !args[i].StartsWith("--", StringComparison.Ordinal))
            {
                key = args[i];
            }
            else
            {
                return false;
            }
        }

        return true;
    }
}
