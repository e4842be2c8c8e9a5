/*
 * Times ItemPictures.Of for a fixed list of shop items at the tile width and the large width. For
 * each width, one untimed pass is followed by five timed ones, and Paint opens a new host for
 * every pass. The stopwatch is passed into Paint, which runs it only around the painting, so host
 * start-up and model building stay out of the result.
 */
using System.Diagnostics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Equipment;
using CoverSquad.Game.Data;

namespace CoverSquad.Bench.Imaging;

/// <summary>Painting the shop pictures from the item models on the CPU, as the home screen does once per run.</summary>
public sealed class ItemPictureBenchmark : IBenchmark
{
    /// <summary>
    /// 21 items: nine weapons, six equipments and six custumes. Each name is used twice, as the end
    /// of the model's resource path and as the picture's name, so it has to fit both.
    /// </summary>
    private static readonly (HomeItemListType Type, string Name)[] Items =
    [
        (HomeItemListType.weapons, "glock17"), (HomeItemListType.weapons, "colt_38"), (HomeItemListType.weapons, "deagle"),
        (HomeItemListType.weapons, "mp5"), (HomeItemListType.weapons, "remington870"), (HomeItemListType.weapons, "m4"),
        (HomeItemListType.weapons, "ak47"), (HomeItemListType.weapons, "m24"), (HomeItemListType.weapons, "rpg7"),
        (HomeItemListType.equipments, "helmet_light"), (HomeItemListType.equipments, "helmet_ballistic"),
        (HomeItemListType.equipments, "tactical_goggles"), (HomeItemListType.equipments, "vest_soft"),
        (HomeItemListType.equipments, "vest_plate"), (HomeItemListType.equipments, "mag_pouch"),
        (HomeItemListType.custumes, "beanie"), (HomeItemListType.custumes, "cap_swat"), (HomeItemListType.custumes, "shades"),
        (HomeItemListType.custumes, "balaclava"), (HomeItemListType.custumes, "scarf"), (HomeItemListType.custumes, "dog_tags"),
    ];

    public string Name => "itempictures";

    public void Run(TextWriter output)
    {
        ItemModels.RegisterAll();
        foreach (var width in new[] { ItemPictures.TileWidth, ItemPictures.LargeWidth })
        {
            // Rehearsal with a throwaway stopwatch, so that JIT and other one-time work do not
            // fall into the first timed round.
            Paint(width, new Stopwatch());
            // Each round starts a fresh host, whose model and picture caches are empty: the models are built
            // again (timed apart) and every picture is painted again.
            const int Rounds = 5;
            var painting = new Stopwatch();
            for (var round = 0; round < Rounds; round++)
            {
                Paint(width, painting);
            }
            // The stopwatch holds the sum of the five rounds: 210 ms in total gives 42 ms for the
            // shop and 2 ms a picture.
            var all = painting.Elapsed.TotalMilliseconds / Rounds;
            output.WriteLine($"{width} px wide: {all / Items.Length:0.00} ms a picture, {all:0.0} ms for the {Items.Length} shop items");
        }
    }

    private static void Paint(int width, Stopwatch painting)
    {
        using var host = new HeadlessHost();
        foreach (var (type, name) in Items)
        {
            // Builds the models while the stopwatch stands still; otherwise the first picture of
            // each item would pay for its model too.
            ModelCatalog.GetTemplate("buildin/" + ResourceLoader.ItemFolder((int)type) + name);
        }
        // Start resumes without resetting, which lets the time add up over the rounds.
        painting.Start();
        foreach (var (type, name) in Items)
        {
            ItemPictures.Of(type, name, width);
        }
        painting.Stop();
    }
}
