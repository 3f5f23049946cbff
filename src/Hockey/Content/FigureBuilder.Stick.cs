using System.Numerics;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Content;

internal static partial class FigureBuilder
{
    private const float ButtAboveGrip = 0.15f;

    /// <summary>
    /// A stick gripped by <paramref name="hand"/>, aimed so that in the rest pose its blade lies on the
    /// ice at <paramref name="bladeTarget"/> (model space); its pivot is the grip, the shaft runs down its −Y.
    /// </summary>
    private static SceneObject Stick(SceneObject model, SceneObject hand, Vector3 bladeTarget, bool goalKeeper)
    {
        var toBlade = model.Transform.TransformPoint(bladeTarget) - hand.Transform.Position;
        var length = toBlade.Length();
        var stick = new SceneObject("stick", hand);
        stick.Transform.LocalRotation = FromDown(hand.Transform.InverseTransformDirection(Vector3.Normalize(toBlade)));
        var shaftLength = length + ButtAboveGrip;
        ModelBuilder.AddPart(stick, "shaft", Mesh.Box, Palette.StickShaft, new Vector3(0f, ButtAboveGrip - (shaftLength / 2f), 0f), new Vector3(0.05f, shaftLength, 0.05f));
        ModelBuilder.AddPart(stick, "butt", Mesh.Box, Palette.StickTape, new Vector3(0f, ButtAboveGrip - 0.04f, 0f), new Vector3(0.06f, 0.08f, 0.06f));
        if (goalKeeper)
        {
            ModelBuilder.AddPart(stick, "paddle", Mesh.Box, Palette.StickShaft, new Vector3(0f, -length + 0.3f, 0f), new Vector3(0.06f, 0.56f, 0.12f));
            ModelBuilder.AddPart(stick, "blade", Mesh.Box, Palette.StickTape, new Vector3(-0.2f, -length + 0.03f, 0f), new Vector3(0.5f, 0.1f, 0.07f));
        }
        else
        {
            ModelBuilder.AddPart(stick, "blade", Mesh.Box, Palette.StickTape, new Vector3(-0.14f, -length + 0.03f, 0f), new Vector3(0.32f, 0.08f, 0.05f));
        }

        return stick;
    }

    /// <summary>
    /// The multi-parent rig of the stick: it follows the ice pose (source 0, where the rest pose holds
    /// it, so switching the rig on moves nothing), the raised pose (1) or the back (2). The builder on
    /// the model starts disabled; <see cref="RigController.ActivateRig"/> switches it on.
    /// </summary>
    public static void Rig(Figure figure)
    {
        var stick = figure.Stick.Transform;
        var onIce = new SceneObject("stick on ice", figure.RightHand);
        onIce.Transform.SetLocalPose(stick.LocalPosition, stick.LocalRotation);
        var raised = new SceneObject("stick raised", figure.RightHand);
        raised.Transform.LocalRotation = FromDown(figure.RightHand.Transform.InverseTransformDirection(Vector3.UnitY));
        var onBack = Joint(figure.Torso, "stick on back", new Vector3(-0.22f, 0.62f, -0.22f), new Vector3(0f, 0f, 40f));

        var rig = new SceneObject("stick rig", figure.Model);
        var constraint = rig.AddComponent<MultiParentConstraint>();
        constraint.ConstrainedObject = stick;
        constraint.SetSources([new WeightedSource(onIce.Transform, 1f), new WeightedSource(raised.Transform, 0f), new WeightedSource(onBack.Transform, 0f)]);

        var model = figure.Model;
        model.AddComponent<RigBuilder>().Enabled = false;
        model.AddComponent<RigController>();
        model.AddComponent<mParent>().mParentCon = rig;
    }

    /// <summary>The rotation that turns −Y onto <paramref name="direction"/> (a unit vector) by the shortest way.</summary>
    private static Quaternion FromDown(Vector3 direction)
    {
        var down = -Vector3.UnitY;
        var dot = Math.Clamp(Vector3.Dot(down, direction), -1f, 1f);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(down, direction);
        return axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
