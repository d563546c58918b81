using Derby.Game.Content.Arena;
using Derby.Game.Content.Menu;
using Derby.Platform.Rendering;

namespace Derby.Game.Catalog;

/// <summary>One arena: its layout, the name its level buttons show and the badge they carry.</summary>
internal sealed class ArenaEntry
{
    public required ArenaShape Shape { get; init; }

    /// <summary>The arena's name as the level buttons show it.</summary>
    public required string Name { get; init; }

    /// <summary>Walls, spawns, props and waypoints (made when first read).</summary>
    public ArenaLayout Layout => ArenaLayouts.For(Shape);

    /// <summary>The level button's picture of the arena under a day or a night sky.</summary>
    public Texture Badge(bool night) => MenuPictures.Badge(Shape, night);
}
