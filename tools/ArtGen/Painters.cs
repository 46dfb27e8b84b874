/*
 * Supplies the art generator's painters as a lazy sequence, which Program walks once, filtering by
 * each painter's Name and calling Paint on those that remain. Entries are produced one at a time
 * as the loop advances, and walking the sequence again runs the constructors again. One painter
 * class can serve several entries with different arguments, as the three tilesets do, so more art
 * of a known kind needs just another line here.
 */
using Ridgewalker.ArtGen.Art.Backgrounds;
using Ridgewalker.ArtGen.Art.Characters;
using Ridgewalker.ArtGen.Art.Effects;
using Ridgewalker.ArtGen.Art.Enemies;
using Ridgewalker.ArtGen.Art.Items;
using Ridgewalker.ArtGen.Art.Level;
using Ridgewalker.ArtGen.Art.Tiles;
using Ridgewalker.ArtGen.Art.Ui;
using Ridgewalker.ArtGen.Output;

namespace Ridgewalker.ArtGen;

/// <summary>Every painter in the order they run (the output does not depend on it).</summary>
public static class Painters
{
    /// <summary>
    /// Program reaches painters through this sequence alone, so one not yielded here is not
    /// painted.
    /// </summary>
    public static IEnumerable<IPainter> All()
    {
        yield return new TilesetPainter(new ForestLook());
        yield return new BackgroundPainter("forest", ForestBackdrop.Far, ForestBackdrop.Mid, ForestBackdrop.Near);
        yield return new TilesetPainter(new CaveLook());
        yield return new BackgroundPainter("cave", CaveBackdrop.Far, CaveBackdrop.Mid, CaveBackdrop.Near);
        yield return new TilesetPainter(new CastleLook());
        yield return new BackgroundPainter("castle", CastleBackdrop.Far, CastleBackdrop.Mid, CastleBackdrop.Near);
        yield return new CharacterPainter(Heroes.Ranger);
        yield return new CharacterPainter(Heroes.Brawler);
        yield return new CharacterPainter(Heroes.Mystic);
        yield return new PickupsPainter();
        yield return new HazardsPainter();
        yield return new ObjectsPainter();
        yield return new GoblinPainter(GoblinPainter.Walker);
        yield return new GoblinPainter(GoblinPainter.Archer);
        yield return Creatures.Flyer();
        yield return Creatures.Swimmer();
        yield return Creatures.Hider();
        yield return Golem.Painter();
        yield return new FxPainter();
        yield return new UiPainter();
    }
}
