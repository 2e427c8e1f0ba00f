using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Content.Templates;

/// <summary>
/// The templates levels are built from: what a cell of floor, a wall block or the player is made of,
/// with their pictures, sounds, colliders, layers and authored values.
/// </summary>
public sealed class GameTemplates
{
    /// <summary>Floor pictures draw under everything else.</summary>
    public const int FloorOrder = -10_000;

    public GameTemplates(GameContent content)
    {
        var art = content.Art;
        var sounds = content.Sounds;

        FloorA = Floor("Floor A", art.GetSprite(ArtNames.FloorA));
        FloorB = Floor("Floor B", art.GetSprite(ArtNames.FloorB));
        WallShadow = Floor("Wall Shadow", art.GetSprite("wall-shadow"), FloorOrder + 1);
        SolidWall = Wall("Solid Wall", art.GetSprite(ArtNames.WallSolid));
        BorderWall = Wall("Border Wall", art.GetSprite(ArtNames.WallBorder));

        var playerAnimations = PlayerAnimations.CreateController(art);
        Player = new Template("Player", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite("player-down") });
            o.AddBehaviour(new Animator(playerAnimations));
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update });
            o.AddBehaviour(new CircleCollider { Radius = 0.24f, IsTrigger = true });
            o.AddBehaviour(new PlayerBombManager());
            o.AddBehaviour(new PlayerAbility());
            o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.PlayerObstacles });
            o.AddBehaviour(new PlayerController
            {
                soundWalk = sounds.Walk,
                soundHurt = sounds.PlayerHurt,
                soundDie = sounds.PlayerDie,
                soundVictory = sounds.PlayerVictory,
                soundPlaceBomb = sounds.PlaceBomb,
                waterLayer = GameLayers.Mask(GameLayers.Water),
            });
        })
        { Layer = GameLayers.Player, Tag = "Player" };
    }

    public Template FloorA { get; }

    public Template FloorB { get; }

    /// <summary>The shade a wall casts on the floor cell below it.</summary>
    public Template WallShadow { get; }

    public Template SolidWall { get; }

    public Template BorderWall { get; }

    public Template Player { get; }

    private static Template Floor(string name, Sprite sprite, int order = FloorOrder) =>
        new(name, o => o.AddBehaviour(new SpriteRenderer { Sprite = sprite, SortingOrder = order }));

    private static Template Wall(string name, Sprite sprite) => new(name, o =>
    {
        o.AddBehaviour(new SpriteRenderer { Sprite = sprite });
        o.AddBehaviour(new SortingOrderLayer());
        o.AddBehaviour(new BoxCollider { Size = new Vector2(0.64f) });
    })
    { Layer = GameLayers.Wall };
}
