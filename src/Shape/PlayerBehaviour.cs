using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// The player's body: it runs forward through the walls, fires one piece from its stock for every
/// painted cell, and keeps reference and approximation pieces under two holders it creates for
/// itself, which show its projection onto the next wall. Its template has the cube, the reference
/// marker and the approximation marker as children 0, 1 and 2, and a rigid body.
/// </summary>
public sealed partial class PlayerBehaviour : Component
{
    /// <summary>True while the body drives itself forward and watches the wall ahead.</summary>
    public bool armed;

    /// <summary>Forward force of every physics step; set from the level at each reset.</summary>
    public float Force;

    /// <summary>Colour of the reference marker (child 1).</summary>
    public Color referenceColor;

    /// <summary>Colour of the approximation marker (child 2) and of every approximation piece.</summary>
    public Color approximationColor;

    /// <summary>The level's passing colour, stored at each reset.</summary>
    public Color passingColor;

    /// <summary>Pieces still available in this level: the remaining stars.</summary>
    public int PieceNumber;

    /// <summary>Template of a body piece; it carries <see cref="ThrowingPiece"/>.</summary>
    public SceneObject? PiecePrefab;

    /// <summary>Template of a reference piece.</summary>
    public SceneObject? ReferencePrefab;

    /// <summary>Template of an approximation piece; a reset does not change it.</summary>
    public SceneObject? ApproximationPrefab;

    [RuntimeState]
    internal List<SceneObject> selfPool = [];

    [RuntimeState]
    internal List<SceneObject> referencePool = [];

    [RuntimeState]
    internal List<SceneObject> approximationPool = [];

    [RuntimeState]
    internal Transform? referenceParent;

    [RuntimeState]
    internal Transform? approximationParent;

    /// <summary>Painted cells waiting to be fired, each as (row, column).</summary>
    [RuntimeState]
    internal List<Vector2> VectorList = [];

    internal float maxCols;

    internal float targetHeight;

    [RuntimeState]
    internal Transform? _myCube;

    [RuntimeState]
    internal Transform? _reference;

    [RuntimeState]
    internal Transform? _approximity;

    [RuntimeState]
    internal RigidBody? _myRigid;

    internal Vector3 referencePos;

    [RuntimeState]
    internal RaycastHit hit;

    internal Routine? JellyEffect;

    internal bool doEffect = true;

    internal axis targetTurnAxis = axis.z;

    internal float turnDelay;

    internal bool boosted;

    /// <summary>How many wall cells the body has broken since it was created; the camera rig jolts at each.</summary>
    internal int smashes;

    [RuntimeState]
    internal RaycastHit DistanceHit;

    /// <summary>The body of the running scene, set when it is created; null before that.</summary>
    public static PlayerBehaviour? Instance { get; private set; }

    /// <summary>Prepares the body for a level: at <paramref name="pos"/>, facing +z, stopped, unarmed, out of any turn, with <paramref name="pnumber"/> pieces in each pool.</summary>
    public void ResetPlayer(Vector3 pos, SceneObject? piecePrefab, SceneObject? referencePrefab, Color approxColor, Color passColor, int pnumber, float forceInfo)
    {
        // A level restarted in the middle of a corner would otherwise finish that turn around the old
        // corner and set the body running again before the tap.
        StopAllRoutines();
        _myRigid!.IsKinematic = false;
        targetTurnAxis = axis.z;
        armed = false;
        _myRigid.Velocity = Vector3.Zero;
        PieceNumber = pnumber;
        Transform.SetPose(pos, EulerAngles.ToQuaternion(Vector3.Zero));
        PiecePrefab = piecePrefab;
        ReferencePrefab = referencePrefab;
        approximationColor = approxColor;
        passingColor = passColor;
        CreatePools(PieceNumber);
        boosted = false;
        Force = forceInfo;
    }

    protected override void OnCreated()
    {
        Instance = this;
        referenceParent = CreateHolder("referenceParent");
        approximationParent = CreateHolder("approximationParent");
    }

    protected override void OnBeforeFirstFrame()
    {
        _myCube = Transform.GetChild(0);
        _reference = Transform.GetChild(1);
        _approximity = Transform.GetChild(2);
        _approximity.SceneObject.GetComponent<MeshRenderer>()!.Material.SetColor(Material.ColorProperty, approximationColor);
        _reference.SceneObject.GetComponent<MeshRenderer>()!.Material.SetColor(Material.ColorProperty, referenceColor);
        _myRigid = GetComponent<RigidBody>();
        EventManager.Instance!.onLevelStart += OnGameStart;
        referenceParent!.SceneObject.SetActive(false);
        approximationParent!.SceneObject.SetActive(false);
    }

    private Transform CreateHolder(string name)
    {
        var holder = Scene.CreateObject(name).Transform;
        holder.SetParent(Transform, keepWorldPose: true);
        holder.LocalPosition = Vector3.Zero;
        return holder;
    }
}
