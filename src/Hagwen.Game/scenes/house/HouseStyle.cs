/*
 * Defines the fixed looks of the level in layers: surfaces first, then light and night colours,
 * then room styles that combine a wall, a floor and a ceiling surface. HouseKit turns a surface
 * into a material, choosing the texture from its kind and variant and colouring it with its tint,
 * and it caches the result by the surface's key. Static fields are initialised in the order they
 * are written, so a surface must stand above the room styles that use it, or they would capture an
 * unset value. Many styles share one surface, so changing a surface changes all the rooms built on
 * it.
 */
namespace Hagwen.Game.Scenes.House;

/// <summary>The level's palette: every room gets its own wallpaper colour and floor so a player can
/// tell the rooms apart in the dark.</summary>
public static class HouseStyle
{
    /// <summary>
    /// Alpha defaults to 1, so a colour is opaque unless a fourth value is given, as Glass does.
    /// </summary>
    static Color C(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>
    /// Builds a surface without a glow argument; surfaces that shine, such as those from Glow, call
    /// the constructor directly.
    /// </summary>
    static Surface S(SurfaceKind k, int v, Color tint, float tile = 2f) => new(k, v, tint, tile);

    // ---- walls ----
    public static readonly Surface HallPaper = S(SurfaceKind.Wallpaper, 0, C(0.72f, 0.80f, 0.66f), 1.3f);
    /// <summary>
    /// Only four wallpaper variants, 0 to 3, serve all the papered rooms, so the tint has to tell
    /// rooms with the same pattern apart. Variant 1, for example, is pink here, violet on the
    /// landing and a stronger pink in the playhouse.
    /// </summary>
    public static readonly Surface LivingPaper = S(SurfaceKind.Wallpaper, 1, C(0.95f, 0.80f, 0.78f), 1.3f);
    /// <summary>
    /// The kitchen, the bathroom and the station all use tile variant 0 and differ only in tint and
    /// tile value.
    /// </summary>
    public static readonly Surface KitchenWall = S(SurfaceKind.Tiles, 0, C(0.86f, 0.90f, 0.80f), 1.2f);
    public static readonly Surface DiningPaper = S(SurfaceKind.Wallpaper, 3, C(0.80f, 0.86f, 1.00f), 1.3f);
    /// <summary>
    /// Same pattern and tile value as HallPaper; the brown tint, with blue down at 0.44 against the
    /// hall's 0.66, is what marks the study.
    /// </summary>
    public static readonly Surface StudyPaper = S(SurfaceKind.Wallpaper, 0, C(0.78f, 0.62f, 0.44f), 1.3f);
    public static readonly Surface CorridorWall = S(SurfaceKind.Plaster, 0, C(0.72f, 0.62f, 0.50f), 2f);
    public static readonly Surface LandingPaper = S(SurfaceKind.Wallpaper, 1, C(0.74f, 0.68f, 0.84f), 1.3f);
    public static readonly Surface GrandPaper = S(SurfaceKind.Wallpaper, 3, C(0.66f, 0.72f, 0.92f), 1.3f);
    public static readonly Surface NurseryPaper = S(SurfaceKind.Wallpaper, 2, C(1.00f, 0.95f, 0.78f), 1.1f);
    public static readonly Surface PlayerPaper = S(SurfaceKind.Wallpaper, 0, C(0.86f, 0.98f, 0.86f), 1.3f);
    public static readonly Surface BathTiles = S(SurfaceKind.Tiles, 0, C(0.90f, 0.95f, 1.00f), 1.0f);
    public static readonly Surface GuestPaper = S(SurfaceKind.Wallpaper, 2, C(1.00f, 0.82f, 0.62f), 1.3f);
    /// <summary>
    /// Shares its plaster with CorridorWall and is only a little darker and greyer, so keep the two
    /// tints apart when adjusting either.
    /// </summary>
    public static readonly Surface StairWall = S(SurfaceKind.Plaster, 0, C(0.62f, 0.58f, 0.55f), 2f);
    public static readonly Surface AtticBoards = S(SurfaceKind.Planks, 2, C(0.78f, 0.66f, 0.52f), 2.5f);
    /// <summary>
    /// Serves as both wall and ceiling: the attic store and the crow loft are lined with it, and
    /// the other attic rooms, the cage and the side house have it overhead.
    /// </summary>
    public static readonly Surface AtticDark = S(SurfaceKind.Planks, 1, C(0.70f, 0.62f, 0.55f), 2.5f);
    public static readonly Surface CageWall = S(SurfaceKind.Concrete, 0, C(0.62f, 0.62f, 0.66f), 3f);
    public static readonly Surface CellarWall = S(SurfaceKind.Concrete, 0, C(0.66f, 0.66f, 0.63f), 3f);
    public static readonly Surface BoilerWall = S(SurfaceKind.Brick, 1, C(0.78f, 0.66f, 0.58f), 2f);
    /// <summary>
    /// Differs from CellarWall in tint alone: blue drops from 0.63 to 0.56 and red rises from 0.66
    /// to 0.70, which makes this concrete warmer.
    /// </summary>
    public static readonly Surface StoreWall = S(SurfaceKind.Concrete, 0, C(0.70f, 0.64f, 0.56f), 3f);
    public static readonly Surface SpiderWall = S(SurfaceKind.Brick, 1, C(0.52f, 0.58f, 0.46f), 2f);
    /// <summary>
    /// Also used as the ceiling of both sewer styles, so a change here alters the whole tunnel and
    /// not just its sides.
    /// </summary>
    public static readonly Surface SewerWall = S(SurfaceKind.Brick, 1, C(0.46f, 0.52f, 0.42f), 2f);
    public static readonly Surface StationWall = S(SurfaceKind.Tiles, 0, C(0.76f, 0.80f, 0.70f), 1.5f);
    public static readonly Surface TrainWall = S(SurfaceKind.Metal, 0, C(0.55f, 0.66f, 0.60f), 2f);
    public static readonly Surface GarageWall = S(SurfaceKind.Brick, 0, C(0.80f, 0.72f, 0.66f), 2f);
    public static readonly Surface SideWall = S(SurfaceKind.Planks, 2, C(0.80f, 0.74f, 0.62f), 2.5f);
    public static readonly Surface SaunaWall = S(SurfaceKind.Wood, 2, C(0.90f, 0.66f, 0.44f), 1.5f);
    public static readonly Surface PlayhousePaper = S(SurfaceKind.Wallpaper, 1, C(1.00f, 0.74f, 0.80f), 1.0f);

    // ---- floors ----
    public static readonly Surface OakFloor = S(SurfaceKind.Planks, 0, C(0.85f, 0.78f, 0.70f), 2.5f);
    public static readonly Surface WalnutFloor = S(SurfaceKind.Planks, 1, C(0.85f, 0.80f, 0.75f), 2.5f);
    /// <summary>
    /// The floor of eight room styles, from the dining room to the playhouse. It is a plank
    /// surface, distinct from the wood surface Pine further down, which the sauna uses as its
    /// floor.
    /// </summary>
    public static readonly Surface PineFloor = S(SurfaceKind.Planks, 2, C(0.80f, 0.75f, 0.66f), 2.5f);
    public static readonly Surface CheckerFloor = S(SurfaceKind.Tiles, 1, C(0.85f, 0.85f, 0.82f), 1.6f);
    public static readonly Surface GreenTiles = S(SurfaceKind.Tiles, 2, C(0.85f, 0.95f, 0.90f), 1.2f);
    /// <summary>
    /// This floor, ConcreteCeiling and PlatformFloor share one texture and tile value; brightness
    /// alone separates them, at about 0.6, 0.5 and 0.7.
    /// </summary>
    public static readonly Surface ConcreteFloor = S(SurfaceKind.Concrete, 0, C(0.60f, 0.60f, 0.58f), 3f);
    public static readonly Surface DirtFloor = S(SurfaceKind.Soil, 0, C(0.62f, 0.56f, 0.48f), 2f);
    /// <summary>
    /// The water is a concrete surface with a dark green tint, not a kind of its own. What sets it
    /// apart for other code is the water tag that the Sewer style carries.
    /// </summary>
    public static readonly Surface SewerWater = S(SurfaceKind.Concrete, 0, C(0.22f, 0.34f, 0.30f), 2f);
    /// <summary>
    /// Despite its name, this is the floor of the Train style; Station uses ConcreteFloor.
    /// </summary>
    public static readonly Surface PlatformFloor = S(SurfaceKind.Concrete, 0, C(0.70f, 0.70f, 0.66f), 3f);
    public static readonly Surface TerraceFloor = S(SurfaceKind.Planks, 1, C(0.62f, 0.56f, 0.50f), 2.5f);

    // ---- ceilings ----
    public static readonly Surface Ceiling = S(SurfaceKind.Plaster, 0, C(0.86f, 0.84f, 0.80f), 3f);
    public static readonly Surface DarkCeiling = S(SurfaceKind.Plaster, 0, C(0.55f, 0.52f, 0.50f), 3f);
    public static readonly Surface ConcreteCeiling = S(SurfaceKind.Concrete, 0, C(0.50f, 0.50f, 0.50f), 3f);

    // ---- outside ----
    public static readonly Surface Lawn = S(SurfaceKind.Grass, 0, C(0.80f, 0.90f, 0.80f), 4f);
    public static readonly Surface GravelPath = S(SurfaceKind.Gravel, 0, C(0.85f, 0.85f, 0.85f), 2f);
    public static readonly Surface Road = S(SurfaceKind.Concrete, 0, C(0.34f, 0.34f, 0.36f), 4f);
    public static readonly Surface HouseFacade = S(SurfaceKind.Planks, 2, C(0.90f, 0.84f, 0.62f), 2.5f);
    public static readonly Surface RedFacade = S(SurfaceKind.Planks, 1, C(0.90f, 0.30f, 0.22f), 2.5f);
    public static readonly Surface SaunaFacade = S(SurfaceKind.Planks, 1, C(0.55f, 0.45f, 0.38f), 2.5f);
    public static readonly Surface PlayhouseFacade = S(SurfaceKind.Planks, 2, C(0.70f, 0.85f, 0.95f), 2f);
    public static readonly Surface RoofShingles = S(SurfaceKind.Planks, 1, C(0.34f, 0.26f, 0.24f), 1.5f);
    /// <summary>
    /// Besides being a surface for outdoor parts, this is the wall of the Terrace and Grounds
    /// styles.
    /// </summary>
    public static readonly Surface Fence = S(SurfaceKind.Planks, 0, C(0.55f, 0.50f, 0.44f), 2.5f);
    public static readonly Surface BrickWall = S(SurfaceKind.Brick, 0, C(0.85f, 0.75f, 0.70f), 2f);
    public static readonly Surface Stone = S(SurfaceKind.Concrete, 0, C(0.55f, 0.56f, 0.60f), 1.5f);

    // ---- furniture and parts ----
    public static readonly Surface Oak = S(SurfaceKind.Wood, 0, C(0.85f, 0.75f, 0.62f), 1.2f);
    public static readonly Surface Walnut = S(SurfaceKind.Wood, 1, C(0.85f, 0.75f, 0.68f), 1.2f);
    /// <summary>
    /// Also the floor of the Sauna style, so retinting it for furniture changes that room too.
    /// </summary>
    public static readonly Surface Pine = S(SurfaceKind.Wood, 2, C(0.90f, 0.82f, 0.70f), 1.2f);
    /// <summary>
    /// Kind Wood rather than Paint, so the wood texture still shows under the near-white tint.
    /// </summary>
    public static readonly Surface WhitePaint = S(SurfaceKind.Wood, 2, C(0.88f, 0.88f, 0.84f), 1.2f);
    public static readonly Surface DoorWood = S(SurfaceKind.Wood, 0, C(0.70f, 0.58f, 0.46f), 1.2f);
    public static readonly Surface DarkDoor = S(SurfaceKind.Wood, 1, C(0.55f, 0.45f, 0.40f), 1.2f);
    public static readonly Surface Steel = S(SurfaceKind.Metal, 0, C(0.78f, 0.80f, 0.82f), 1.5f);
    public static readonly Surface FridgeWhite = S(SurfaceKind.Metal, 0, C(0.95f, 0.95f, 0.92f), 1.5f);
    public static readonly Surface RustyIron = S(SurfaceKind.Rust, 0, C(0.85f, 0.80f, 0.75f), 1.5f);
    /// <summary>
    /// Kind Paint has no case in HouseKit.TextureFor and gets a null texture, so this and the other
    /// Paint surfaces are flat colour. The tint is the whole look, and the default tile value has
    /// no pattern to act on.
    /// </summary>
    public static readonly Surface BlackIron = S(SurfaceKind.Paint, 0, C(0.10f, 0.10f, 0.11f));
    public static readonly Surface Rope = S(SurfaceKind.Paint, 0, C(0.55f, 0.45f, 0.30f));
    public static readonly Surface Rubber = S(SurfaceKind.Paint, 0, C(0.06f, 0.06f, 0.06f));
    public static readonly Surface Ceramic = S(SurfaceKind.Paint, 0, C(0.92f, 0.92f, 0.90f));
    public static readonly Surface WellWater = S(SurfaceKind.Paint, 0, C(0.02f, 0.04f, 0.05f));
    public static readonly Surface Web = S(SurfaceKind.Paint, 0, C(0.75f, 0.75f, 0.72f));
    /// <summary>
    /// The same metal texture as Steel and FridgeWhite, turned dark red by its tint.
    /// </summary>
    public static readonly Surface CarPaint = S(SurfaceKind.Metal, 0, C(0.45f, 0.15f, 0.12f), 2f);
    public static readonly Surface SheetWhite = S(SurfaceKind.Fabric, 0, C(0.88f, 0.86f, 0.80f), 0.8f);
    public static readonly Surface SheetBlue = S(SurfaceKind.Fabric, 1, C(0.55f, 0.62f, 0.80f), 0.8f);
    public static readonly Surface SheetRose = S(SurfaceKind.Fabric, 1, C(0.85f, 0.58f, 0.60f), 0.8f);
    public static readonly Surface SheetGreen = S(SurfaceKind.Fabric, 0, C(0.55f, 0.70f, 0.50f), 0.8f);
    /// <summary>
    /// Close to RugRed in colour and equal in kind and variant; the tint and the tile value, 0.8
    /// against 1.0, keep them distinct surfaces.
    /// </summary>
    public static readonly Surface Upholstery = S(SurfaceKind.Fabric, 1, C(0.50f, 0.22f, 0.20f), 0.8f);
    public static readonly Surface RugRed = S(SurfaceKind.Fabric, 1, C(0.55f, 0.18f, 0.15f), 1.0f);
    public static readonly Surface RugBlue = S(SurfaceKind.Fabric, 1, C(0.25f, 0.30f, 0.50f), 1.0f);
    /// <summary>
    /// Rows of books are suggested by a fabric texture; its tile value of 0.4 is half that of the
    /// sheets.
    /// </summary>
    public static readonly Surface Books = S(SurfaceKind.Fabric, 1, C(0.55f, 0.35f, 0.30f), 0.4f);
    /// <summary>
    /// The only tint here with an alpha below 1. The kind has no texture in HouseKit, so the 0.22
    /// alpha and the bluish tint make up the pane's look.
    /// </summary>
    public static readonly Surface Glass = new(SurfaceKind.Glass, 0, C(0.55f, 0.65f, 0.75f, 0.22f), 1f);
    /// <summary>
    /// The white tint leaves the colours of the painting texture unchanged.
    /// </summary>
    public static readonly Surface Painting = S(SurfaceKind.Painting, 0, C(1f, 1f, 1f), 0f);

    /// <summary>A lamp shade or bulb glowing in the light's colour.</summary>
    public static Surface Glow(Color light) =>
        new(SurfaceKind.Lamp, 0, C(light.r, light.g, light.b), 1f, C(light.r * 0.9f, light.g * 0.9f, light.b * 0.9f));

    // ---- lights ----
    public static readonly Color Warm = C(1.00f, 0.72f, 0.42f);
    /// <summary>
    /// Warm, Candle and Ember keep red at full and lower green and blue step by step, from 0.72 and
    /// 0.42 down to 0.40 and 0.15 for Ember.
    /// </summary>
    public static readonly Color Candle = C(1.00f, 0.58f, 0.28f);
    public static readonly Color Bulb = C(1.00f, 0.82f, 0.60f);
    public static readonly Color Fluorescent = C(0.78f, 0.92f, 0.88f);
    /// <summary>
    /// Green leads and blue is lowest, which sets this apart from the paler, cooler Fluorescent.
    /// </summary>
    public static readonly Color Sickly = C(0.62f, 0.85f, 0.45f);
    public static readonly Color Ember = C(1.00f, 0.40f, 0.15f);
    public static readonly Color Moon = C(0.50f, 0.60f, 0.85f);
    public static readonly Color NightLight = C(0.70f, 0.72f, 1.00f);

    /// <summary>The faint cold glow outdoor surfaces give off: the moonlight, which the lamps indoors do not see.</summary>
    public static readonly Color MoonGlow = C(0.040f, 0.050f, 0.080f);

    /// <summary>Ambient light of the night: dark blue, just enough to find the walls.</summary>
    public static readonly Color Ambient = C(0.055f, 0.060f, 0.085f);
    /// <summary>Fog colour of the night air.</summary>
    public static readonly Color FogColor = C(0.030f, 0.035f, 0.050f);

    // ---- room styles ----
    public static readonly RoomStyle Hall = new(HallPaper, OakFloor, Ceiling);
    public static readonly RoomStyle Living = new(LivingPaper, WalnutFloor, Ceiling);
    /// <summary>
    /// A style without a fourth argument takes the default tag of RoomStyle; the styles below that
    /// need another name it themselves.
    /// </summary>
    public static readonly RoomStyle Kitchen = new(KitchenWall, CheckerFloor, Ceiling);
    public static readonly RoomStyle Dining = new(DiningPaper, PineFloor, Ceiling);
    public static readonly RoomStyle Study = new(StudyPaper, WalnutFloor, DarkCeiling);
    public static readonly RoomStyle Corridor = new(CorridorWall, OakFloor, DarkCeiling);
    public static readonly RoomStyle Landing = new(LandingPaper, OakFloor, Ceiling);
    public static readonly RoomStyle GrandBedroom = new(GrandPaper, WalnutFloor, Ceiling);
    public static readonly RoomStyle Nursery = new(NurseryPaper, PineFloor, Ceiling);
    public static readonly RoomStyle PlayerBedroom = new(PlayerPaper, OakFloor, Ceiling);
    public static readonly RoomStyle Bathroom = new(BathTiles, GreenTiles, Ceiling);
    public static readonly RoomStyle GuestRoom = new(GuestPaper, PineFloor, Ceiling);
    public static readonly RoomStyle Stairwell = new(StairWall, OakFloor, DarkCeiling);
    public static readonly RoomStyle Attic = new(AtticBoards, PineFloor, AtticDark);
    /// <summary>
    /// Differs from CrowLoft only in its floor, pine here and walnut there.
    /// </summary>
    public static readonly RoomStyle AtticStore = new(AtticDark, PineFloor, AtticDark);
    /// <summary>
    /// The wall surface is made in place because no other style uses it; SideStore does the same.
    /// </summary>
    public static readonly RoomStyle AtticRoom = new(S(SurfaceKind.Planks, 0, C(0.74f, 0.70f, 0.66f), 2.5f), OakFloor, AtticDark);
    public static readonly RoomStyle CrowLoft = new(AtticDark, WalnutFloor, AtticDark);
    public static readonly RoomStyle Cage = new(CageWall, PineFloor, AtticDark);
    /// <summary>
    /// The tag is passed separately and does not follow from the floor surface, so changing a
    /// room's floor leaves its tag as it was. SpiderCellar, for instance, has a soil floor but the
    /// concrete tag.
    /// </summary>
    public static readonly RoomStyle Cellar = new(CellarWall, ConcreteFloor, ConcreteCeiling, SceneContract.TagConcrete);
    public static readonly RoomStyle Boiler = new(BoilerWall, ConcreteFloor, ConcreteCeiling, SceneContract.TagConcrete);
    public static readonly RoomStyle Store = new(StoreWall, ConcreteFloor, ConcreteCeiling, SceneContract.TagConcrete);
    public static readonly RoomStyle SpiderCellar = new(SpiderWall, DirtFloor, ConcreteCeiling, SceneContract.TagConcrete);
    public static readonly RoomStyle Sewer = new(SewerWall, SewerWater, SewerWall, SceneContract.TagWater);
    /// <summary>
    /// The same walls and ceiling as Sewer, but with a concrete floor and the concrete tag, so both
    /// the look and the tag tell dry stretches from wet ones.
    /// </summary>
    public static readonly RoomStyle SewerDry = new(SewerWall, ConcreteFloor, SewerWall, SceneContract.TagConcrete);
    public static readonly RoomStyle Station = new(StationWall, ConcreteFloor, ConcreteCeiling, SceneContract.TagConcrete);
    public static readonly RoomStyle Train = new(TrainWall, PlatformFloor, TrainWall, SceneContract.TagConcrete);
    public static readonly RoomStyle Garage = new(GarageWall, ConcreteFloor, ConcreteCeiling, SceneContract.TagConcrete);
    public static readonly RoomStyle SideHouse = new(SideWall, PineFloor, AtticDark);
    /// <summary>
    /// This wall has the same kind, variant, tint and tile value as TerraceFloor but is written out
    /// on its own, so editing one does not change the other.
    /// </summary>
    public static readonly RoomStyle SideStore = new(S(SurfaceKind.Planks, 1, C(0.62f, 0.56f, 0.50f), 2.5f), OakFloor, AtticDark);
    public static readonly RoomStyle Sauna = new(SaunaWall, Pine, SaunaWall);
    public static readonly RoomStyle Playhouse = new(PlayhousePaper, PineFloor, Ceiling);
    public static readonly RoomStyle Terrace = new(Fence, TerraceFloor, Ceiling, SceneContract.TagBalkong);
    /// <summary>
    /// The open grounds are styled as a room too, with the fence as wall and the lawn as floor.
    /// Their gravel tag differs from the terrace's, so code that reads tags can tell the two apart.
    /// </summary>
    public static readonly RoomStyle Grounds = new(Fence, Lawn, Ceiling, SceneContract.TagGrus);
}
