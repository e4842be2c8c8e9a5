/*
 * Fills ModelCatalog with builder delegates keyed by folder plus item name, for example
 * "buildin/weapons/" + "m4". RegisterAll does this once per process and later calls return without
 * effect. Only delegates are handed over here; no model is built by the registration code itself.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>Registers every configured weapon, equipment and costume model under its packaged path.</summary>
public static class ItemModels
{
    /// <summary>
    /// The three folder strings end in a slash because Register joins folder and name with nothing
    /// between them.
    /// </summary>
    public const string Weapons = "buildin/weapons/";
    public const string Equipments = "buildin/equipments/";
    public const string Custumes = "buildin/custumes/";

    private const string Worn = "Charactor";
    private static readonly object Gate = new();
    private static bool registered;

    public static void RegisterAll()
    {
        // The flag is tested and set under one lock, so only one caller can go on to register.
        lock (Gate)
        {
            if (registered)
            {
                return;
            }
            registered = true;
        }
        Register(Weapons, ("glock17", PistolModels.Glock17), ("colt_38", PistolModels.Colt38), ("deagle", PistolModels.Deagle),
            ("mp5", LongGunModels.Mp5), ("remington870", LongGunModels.Remington870), ("m4", LongGunModels.M4),
            ("ak47", LongGunModels.Ak47), ("m24", HeavyGunModels.M24), ("rpg7", HeavyGunModels.Rpg7));
        // Gear builders take a layer name, so lambdas bind it to fit Func<GameObject>; the weapon
        // builders take no argument and are passed directly.
        Register(Equipments, ("helmet_light", () => HeadGearModels.HelmetLight(Worn)), ("helmet_ballistic", () => HeadGearModels.HelmetBallistic(Worn)),
            ("tactical_goggles", () => FaceGearModels.TacticalGoggles(Worn)), ("vest_soft", () => BodyGearModels.VestSoft(Worn)),
            ("vest_plate", () => BodyGearModels.VestPlate(Worn)), ("mag_pouch", () => BodyGearModels.MagPouch(Worn)));
        Register(Custumes, ("beanie", () => HeadGearModels.Beanie(Worn)), ("cap_swat", () => HeadGearModels.CapSwat(Worn)),
            ("shades", () => FaceGearModels.Shades(Worn)), ("balaclava", () => FaceGearModels.Balaclava(Worn)),
            ("scarf", () => BodyGearModels.Scarf(Worn)), ("dog_tags", () => BodyGearModels.DogTags(Worn)));
    }

    private static void Register(string folder, params (string Name, Func<GameObject> Build)[] models)
    {
        foreach (var (name, build) in models)
        {
            ModelCatalog.Register(folder + name, build);
        }
    }
}
