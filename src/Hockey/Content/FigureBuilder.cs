using System.Numerics;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Content;

/// <summary>
/// Builds a hockey figure about 1.8 units tall from primitives, facing +Z with its skates on the ice
/// at the model's origin: legs on skates, pants, jersey with a trim stripe and a back number, head
/// under a helmet, two arms with gloves and a stick in the right glove.
/// </summary>
internal static partial class FigureBuilder
{
    /// <summary>From the hip pivot to the bottom of the skate blade.</summary>
    public const float LegLength = 0.92f;

    /// <summary>How far each hip sits from the middle.</summary>
    public const float HipSpread = 0.13f;
    private const float ShoulderSpread = 0.32f;
    private const float ShoulderHeight = 0.56f;
    private const float ArmLength = 0.46f;

    /// <summary>The model under <paramref name="holder"/>, with its animator (controller still to be set) and the stick.</summary>
    public static Figure Build(SceneObject holder, Team team, Stance stance, bool goalKeeper = false)
    {
        var model = new SceneObject(FigureParts.Character, holder);
        model.AddComponent<Animator>();
        SoftShadow.Add(model, goalKeeper ? 0.75f : 0.55f, 0f);
        Leg(model, FigureParts.LeftLeg, -HipSpread, stance.HipHeight, stance.LeftLeg, team, goalKeeper);
        Leg(model, FigureParts.RightLeg, HipSpread, stance.HipHeight, stance.RightLeg, team, goalKeeper);
        var torso = Joint(model, FigureParts.Torso, new Vector3(0f, stance.HipHeight, 0f), stance.Torso);
        Body(torso, team, goalKeeper);
        Head(torso, stance.Head, team, goalKeeper);
        var leftHand = Arm(torso, "leftArm", -ShoulderSpread, stance.LeftArm, team);
        var rightHand = Arm(torso, "rightArm", ShoulderSpread, stance.RightArm, team);
        if (goalKeeper)
        {
            ModelBuilder.AddPart(leftHand, "catcher", Mesh.Cylinder, Palette.White, new Vector3(-0.06f, 0f, 0.02f), new Vector3(0.34f, 0.1f, 0.34f), EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f)));
            ModelBuilder.AddPart(rightHand, "blocker", Mesh.Box, Palette.White, new Vector3(0.07f, 0.02f, 0f), new Vector3(0.06f, 0.34f, 0.26f));
        }

        var stick = Stick(model, rightHand, stance.BladeTarget, goalKeeper);
        return new Figure(model, torso, leftHand, rightHand, stick);
    }

    /// <summary>An empty pivot at a local position and Euler pose; drawn pieces hang under it.</summary>
    public static SceneObject Joint(SceneObject parent, string name, Vector3 position, Vector3 eulerDegrees)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.SetLocalPose(position, EulerAngles.ToQuaternion(eulerDegrees));
        return joint;
    }

    private static void Leg(SceneObject model, string name, float x, float hipHeight, Vector3 pose, Team team, bool goalKeeper)
    {
        var leg = Joint(model, name, new Vector3(x, hipHeight, 0f), pose);
        ModelBuilder.AddPart(leg, "thigh", Mesh.Capsule, team.Pants, new Vector3(0f, -0.2f, 0f), new Vector3(0.21f, 0.46f, 0.21f));
        ModelBuilder.AddPart(leg, "shin", Mesh.Capsule, team.Jersey, new Vector3(0f, -0.56f, 0f), new Vector3(0.17f, 0.4f, 0.17f));
        ModelBuilder.AddPart(leg, "skate", Mesh.Box, Palette.Boot, new Vector3(0f, -0.83f, 0.05f), new Vector3(0.15f, 0.13f, 0.34f));
        ModelBuilder.AddPart(leg, "blade", Mesh.Box, Palette.Blade, new Vector3(0f, -LegLength + 0.02f, 0.05f), new Vector3(0.035f, 0.04f, 0.4f));
        if (goalKeeper)
        {
            ModelBuilder.AddPart(leg, "pad", Mesh.Box, Palette.White, new Vector3(0f, -0.52f, 0.07f), new Vector3(0.3f, 0.62f, 0.26f));
            ModelBuilder.AddPart(leg, "pad stripe", Mesh.Box, team.Jersey, new Vector3(0f, -0.4f, 0.205f), new Vector3(0.31f, 0.07f, 0.01f));
        }
    }

    private static void Body(SceneObject torso, Team team, bool goalKeeper)
    {
        var bulk = goalKeeper ? 1.2f : 1f;
        ModelBuilder.AddPart(torso, "pants", Mesh.Box, team.Pants, new Vector3(0f, 0.07f, 0f), new Vector3(0.46f * bulk, 0.26f, 0.32f * bulk));
        ModelBuilder.AddPart(torso, "jersey", Mesh.Box, team.Jersey, new Vector3(0f, 0.36f, 0f), new Vector3(0.54f * bulk, 0.46f, 0.34f * bulk));
        ModelBuilder.AddPart(torso, "shoulders", Mesh.Capsule, team.Jersey, new Vector3(0f, 0.55f, 0f), new Vector3(0.26f * bulk, 0.76f * bulk, 0.3f * bulk), EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f)));
        ModelBuilder.AddPart(torso, "stripe", Mesh.Box, team.Trim, new Vector3(0f, 0.2f, 0f), new Vector3((0.54f * bulk) + 0.01f, 0.06f, (0.34f * bulk) + 0.01f));
        ModelBuilder.AddPart(torso, "number", Mesh.Box, team.Trim, new Vector3(0f, 0.4f, (-0.17f * bulk) - 0.006f), new Vector3(0.16f, 0.2f, 0.01f));
    }

    private static void Head(SceneObject torso, Vector3 pose, Team team, bool goalKeeper)
    {
        var head = Joint(torso, "head", new Vector3(0f, 0.66f, 0f), pose);
        ModelBuilder.AddPart(head, "face", Mesh.Sphere, Palette.Skin, new Vector3(0f, 0.14f, 0.01f), new Vector3(0.25f, 0.28f, 0.25f));
        if (goalKeeper)
        {
            ModelBuilder.AddPart(head, "mask", Mesh.Sphere, Palette.White, new Vector3(0f, 0.16f, 0f), new Vector3(0.31f, 0.34f, 0.31f));
            ModelBuilder.AddPart(head, "cage", Mesh.Box, Palette.Visor, new Vector3(0f, 0.13f, 0.15f), new Vector3(0.2f, 0.16f, 0.03f));
            return;
        }

        ModelBuilder.AddPart(head, "helmet", Mesh.Sphere, team.Helmet, new Vector3(0f, 0.2f, -0.015f), new Vector3(0.3f, 0.24f, 0.31f));
        ModelBuilder.AddPart(head, "visor", Mesh.Box, Palette.Visor, new Vector3(0f, 0.16f, 0.12f), new Vector3(0.24f, 0.06f, 0.06f));
    }

    /// <summary>A shoulder pivot with a sleeve hanging down and a hand pivot (drawn as a glove) at its end; returns the hand.</summary>
    private static SceneObject Arm(SceneObject torso, string name, float x, Vector3 pose, Team team)
    {
        var arm = Joint(torso, name, new Vector3(x, ShoulderHeight, 0f), pose);
        ModelBuilder.AddPart(arm, "sleeve", Mesh.Capsule, team.Jersey, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.48f, 0.16f));
        var hand = Joint(arm, "hand", new Vector3(0f, -ArmLength, 0.01f), Vector3.Zero);
        hand.AddComponent<HandController>();
        ModelBuilder.AddPart(hand, "glove", Mesh.Box, Palette.Glove, Vector3.Zero, new Vector3(0.15f, 0.15f, 0.17f));
        return hand;
    }
}
