using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// Moves its object from way point to way point of the path named "Path", turning smoothly to face the
/// next one, and starts over after the last. It moves only while <see cref="isStart"/> is set.
/// </summary>
public class MoveOnPathScript : Component
{
    public const string PathName = "Path";

    public EditorPathScript? PathToFollow;
    public int CurrentWayPointID;
    public float speed;
    public float reachDistance = 1f;
    public float rotationSpeed = 5f;
    public bool isStart;
    public GameObject? Path;

    protected override void Start()
    {
        Path = GameObject.Find(PathName);
        if (Path != null) PathToFollow = Path.GetComponent<EditorPathScript>();
        if (PathToFollow == null || PathToFollow.path_objs.Count == 0) return;
        CurrentWayPointID = Math.Clamp(CurrentWayPointID, 0, PathToFollow.path_objs.Count - 1);
        Transform.Position = PathToFollow.path_objs[CurrentWayPointID].Position;
    }

    protected override void Update()
    {
        if (!isStart || PathToFollow == null) return;
        var points = PathToFollow.path_objs;
        if (points.Count == 0) return;
        if (CurrentWayPointID >= points.Count) CurrentWayPointID = 0;

        var w = points[CurrentWayPointID].Position;
        var p = Transform.Position;
        var moved = VectorMath.MoveTowards(p, w, speed * Time.DeltaTime);
        Transform.Position = moved;
        var look = w - moved;
        if (look.LengthSquared() > 1e-10f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, LookRotation(look), Time.DeltaTime * rotationSpeed);

        if (Vector3.Distance(p, w) <= reachDistance) CurrentWayPointID++;
        if (CurrentWayPointID >= points.Count) CurrentWayPointID = 0;
    }

    /// <summary>The rotation whose forward (+z) axis points along <paramref name="forward"/>, keeping +y up where it can.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(Vector3.Dot(f, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
