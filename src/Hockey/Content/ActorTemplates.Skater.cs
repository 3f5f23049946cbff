using System.Numerics;
using Platform.Animation;
using Platform.Paths;
using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Content;

public static partial class ActorTemplates
{
    /// <summary>How many pucks the skater can carry in slots; one more is still taken but never fired.</summary>
    public const int SkaterSlotCount = 10;

    /// <summary>Vertical distance between slot anchors: a puck is 0.12 thick, so stacked pucks keep a gap even at the shooting spot, where they gather at their own heights.</summary>
    internal const float SlotSpacing = 0.15f;

    /// <summary>Half the width of the band in which the skater's volume takes pucks, measured from the figure's middle.</summary>
    internal const float PickUpReach = 1.2f;

    /// <summary>
    /// The player's skater: a blue figure that stops at the end of its path, a trigger volume that
    /// takes pucks within <see cref="PickUpReach"/> either side and a little ahead, a column of
    /// <see cref="SkaterSlotCount"/> slots beside the stick and a shooting spot ahead of it.
    /// </summary>
    public static SceneObject Skater()
    {
        var root = new SceneObject("skater");
        var skater = root.AddComponent<PlayerHolderController>();
        // Once the path's end is reached the skater holds there; looping would carry it back through areas it already crossed.
        skater.endOfPathInstruction = EndOfPathInstruction.Stop;
        var figure = FigureBuilder.Build(root, Palette.Blue, Stance.Skater);
        FigureBuilder.Rig(figure);
        var model = figure.Model;
        model.GetComponent<Animator>()!.Controller = FigureAnimations;
        FigureBody(model, trigger: true);
        model.AddComponent<SkaterBodyHits>().skater = skater;
        skater.character = model;

        TriggerVolume(model, skater);
        CarryHolder(model, skater);
        var spot = new SceneObject("shooting spot", model);
        spot.Transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
        skater.shootPosParent = spot.Transform;
        SoftShadow.NoPlanarShadows(root);
        return root;
    }

    /// <summary>The figure's body box: its width, height and depth.</summary>
    internal static readonly Vector3 FigureBodySize = new(0.7f, 1.8f, 0.5f);

    /// <summary>The body box's centre above the figure's feet.</summary>
    internal static readonly Vector3 FigureBodyCenter = new(0f, 0.9f, 0f);

    /// <summary>A figure's weight: the shooters' 1000 N knock-down push over one step starts it at 2 units per second.</summary>
    internal const float FigureMass = 10f;

    /// <summary>
    /// The body a figure falls with: kinematic while it plays, about the figure's size and weight.
    /// The knock-down makes it simulated with gravity, and it falls onto the rink's floor.
    /// </summary>
    private static void FigureBody(SceneObject model, bool trigger)
    {
        var body = model.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = FigureMass;
        body.Drag = 1f;
        body.AngularDrag = 1f;
        // Only a knocked-down figure is simulated; the camera follows the skater's.
        body.Interpolate = true;
        var box = model.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = FigureBodySize;
        box.Center = FigureBodyCenter;
    }

    /// <summary>Rides with the model, so steering sideways reaches pucks; it reaches ahead of the carried column so a loose puck is taken before the column can shove it.</summary>
    private static void TriggerVolume(SceneObject model, PlayerHolderController skater)
    {
        var volume = new SceneObject("trigger volume", model) { Layer = HockeyLayers.SkaterReachLayer };
        volume.AddComponent<RigidBody>().IsKinematic = true;
        volume.GetComponent<RigidBody>()!.UseGravity = false;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f * PickUpReach, 2f, 2.4f);
        box.Center = new Vector3(0f, 1f, 0.4f);
        volume.AddComponent<TriggerController>().playerHolderController = skater;
    }

    /// <summary>A column of slot anchors on the ice beside the stick, to the figure's right, where the camera behind sees it.</summary>
    private static void CarryHolder(SceneObject model, PlayerHolderController skater)
    {
        var carry = new SceneObject("carry holder", model);
        carry.Transform.LocalPosition = new Vector3(0.72f, 0f, 0.3f);
        skater.puckPosParent = carry.Transform;
        for (var i = 0; i < SkaterSlotCount; i++)
        {
            var anchor = new SceneObject("slot " + i, carry);
            anchor.Transform.LocalPosition = new Vector3(0f, 0.03f + (SlotSpacing * i), 0f);
            skater.puckSlots.Add(new PlayerHolderController.PuckSlot { puckTransform = anchor.Transform });
        }
    }
}
