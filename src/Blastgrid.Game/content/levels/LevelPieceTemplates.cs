/*
 * Builds the templates for the finish door, the stage door and the checkpoint in the constructor.
 * Pictures are looked up once there and captured by the template callbacks, so the objects made
 * from a template share them. Both doors get their collider and their three child pictures from
 * Looks, which hands the children back for the door's behaviour to hold. The checkpoint instead
 * has one sprite and an animator with an off and an on state.
 */
using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Content.Levels;

/// <summary>The doors and the checkpoint a level file places, with their open, shut and lock looks.</summary>
public sealed class LevelPieceTemplates
{
    // On the floor, under bombs, items and characters.
    private const int DoorOrder = GameTemplates.FloorOrder + 4;

    public LevelPieceTemplates(GameContent content)
    {
        var art = content.Art;
        var fallback = art.GetSprite(ArtNames.WallSolid);
        // A picture missing from the art gives the solid wall sprite, so a door or checkpoint can
        // still be built without its own drawing.
        Sprite Picture(string name) => art.TryGetSprite(name, out var sprite) ? sprite : fallback;

        var finishOpen = Picture("door-finish-open");
        var finishShut = Picture("door-finish-locked");
        var stageOpen = Picture("door-stage-open");
        var stageShut = Picture("door-stage-closed");
        var lockIcon = Picture("lock-icon");

        FinishDoor = new Template("Finish Door", o =>
        {
            var (open, shut, locked) = Looks(o, finishOpen, finishShut, lockIcon);
            o.AddBehaviour(new DoorFinishLevel { doorOpen = open, doorClose = shut, lockIcon = locked });
        })
        { Layer = GameLayers.Door };
        StageDoor = new Template("Stage Door", o =>
        {
            var (open, shut, locked) = Looks(o, stageOpen, stageShut, lockIcon);
            o.AddBehaviour(new DoorNextStage { doorOpen = open, doorClose = shut, lockIcon = locked });
        })
        { Layer = GameLayers.Door };

        var off = Picture("checkpoint-off");
        var animations = new AnimatorController("checkpoint");
        // Needs the Core prefix: inside this class plain Checkpoint in an expression means the
        // template property below, not the behaviour type.
        animations.AddBool(Core.Checkpoint.ActiveParameter);
        animations.AddState("off", new AnimationClip("checkpoint-off", [off]));
        // Without a "checkpoint-raise" clip the on state is a still of one frame.
        animations.AddState("on", art.TryGetClip("checkpoint-raise", out var raise) ? raise : new AnimationClip("checkpoint-on", [Picture("checkpoint-on")]));
        // No transition leads back, so clearing the parameter does not return the animator to off.
        animations.AddTransition("off", "on").WhenTrue(Core.Checkpoint.ActiveParameter);
        Checkpoint = new Template("Checkpoint", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = off, SortingOrder = DoorOrder });
            o.AddBehaviour(new Animator(animations));
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
            o.AddBehaviour(new Checkpoint { sound = content.Sounds.Checkpoint });
        })
        { Tag = Core.Checkpoint.CheckpointTag };
    }

    public Template FinishDoor { get; }

    /// <summary>The door to the next stage; the builder fills in its enemies and the point it leads to.</summary>
    public Template StageDoor { get; }

    public Template Checkpoint { get; }

    private static (SceneObject Open, SceneObject Shut, SceneObject Lock) Looks(SceneObject door, Sprite open, Sprite shut, Sprite lockIcon)
    {
        // The player finds a door with a small circle probe at its own position.
        door.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
        SceneObject Look(string name, Sprite sprite, int order)
        {
            // Made as a child of the door, so it belongs to that one door and not to the template.
            var look = door.World.CreateObject(name, door);
            look.AddBehaviour(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
            return look;
        }

        // The lock is one order higher, so it is drawn over the open or shut picture at the same
        // spot.
        return (Look("Open", open, DoorOrder), Look("Shut", shut, DoorOrder), Look("Lock", lockIcon, DoorOrder + 1));
    }
}
