/*
 * Walks an object through a list of points in fixed updates. Points are first made absolute by
 * Absolute, paths keeps the full route, and curList holds the points still ahead and is consumed
 * from the front. StartMove places the object on the first point and DoFixedUpdate heads for the
 * next; once curList is empty, moveType decides between stopping, restarting and reversing.
 */
namespace PictureSudoku.Game.tween;

/// <summary>Moves an object along a list of points at <see cref="speed"/> units per second, on the physics clock.</summary>
public class PathMove : GameElement
{
    public enum MoveType
    {
        Onece = 0,
        Loop = 1,
        Pingpong = 2,
    }

    public Action? OnMoveEnd;
    public List<Vector3>? paths = new();
    public List<Vector3> curList = new();
    public float speed = 1f;
    public MoveType moveType = MoveType.Onece;
    public bool isPlayAwake;
    public bool isFreezeRotation = true;
    public new bool isStop = true;
    public bool isLocal = true;
    public bool isEasyMode = true;

    protected override void Start()
    {
        base.Start();
        paths = Absolute(paths);
        curList = new List<Vector3>(paths);
        if (isPlayAwake) StartMove();
    }

    /// <summary>
    /// For a local path the points are offsets from the object's present local position: an object
    /// at x = 5 with a point at x = 1 gets 6. A null list becomes an empty one.
    /// </summary>
    private List<Vector3> Absolute(List<Vector3>? points)
    {
        var list = new List<Vector3>();
        if (points == null) return list;
        var origin = isLocal ? transform.localPosition : Vector3.zero;
        foreach (var p in points) list.Add(p + origin);
        return list;
    }

    public void StartMove()
    {
        // An empty route leaves isStop as it was.
        if (curList.Count == 0) return;
        var first = curList[0];
        curList.RemoveAt(0);
        // The object jumps to the first point, which is already consumed, so travel begins towards
        // the second.
        if (isLocal) transform.localPosition = first;
        isStop = false;
    }

    /// <summary>
    /// Replaces the route without changing isStop. A moving object heads for the new first point
    /// from where it is; StartMove would jump there.
    /// </summary>
    public void ResetPaths(List<Vector3>? _paths)
    {
        paths = Absolute(_paths);
        curList = new List<Vector3>(paths);
    }

    public void Stop() => isStop = true;

    public void Continue() => isStop = false;

    public override float SecondsToNextTick() => isStop || !isGaming ? float.PositiveInfinity : 0f;

    protected override void DoFixedUpdate()
    {
        if (isStop) return;
        // The last point was removed on an earlier step, so the end is handled one fixed step
        // after arrival.
        if (curList.Count == 0)
        {
            switch (moveType)
            {
                case MoveType.Loop:
                    curList = new List<Vector3>(paths ?? new List<Vector3>());
                    StartMove();
                    OnMoveEnd?.Invoke();
                    break;
                case MoveType.Pingpong:
                    // Reversed in place, so each end flips the direction: A, B, C becomes C, B, A,
                    // and StartMove puts the object on C, where it already stands.
                    paths?.Reverse();
                    curList = new List<Vector3>(paths ?? new List<Vector3>());
                    StartMove();
                    OnMoveEnd?.Invoke();
                    break;
                default:
                    isStop = true;
                    OnMoveEnd?.Invoke();
                    return;
            }

            // A route with a single point is used up by StartMove, which would leave no curList[0]
            // to read below.
            if (curList.Count == 0) return;
        }

        var target = curList[0];
        if (!isFreezeRotation)
        {
            var d = target - transform.localPosition;
            // The object's up axis faces the travel direction: moving up gives 90 - 90 = 0
            // degrees, moving right gives -90. A zero distance has no direction, so the angle is
            // kept.
            if (d.sqrMagnitude > 0f) transform.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg - 90f);
        }

        if (!isLocal) return;
        var step = speed * Time.fixedDeltaTime;
        var at = transform.localPosition;
        // Snapping when the point is within one step prevents overshooting and swinging around it.
        if (Vector3.Distance(at, target) <= step)
        {
            transform.localPosition = target;
            curList.RemoveAt(0);
        }
        else
        {
            transform.localPosition = at + (target - at).normalized * step;
        }
    }
}
