/*
 * Walks the guide over the board by timers in Update. A thinking pause ends by picking how many
 * steps the run has, then each step waits for delayStep and draws a random move: a start move when
 * the guide is new to a row, an end move once it has gone sideways. Assigning pathInit or pathEnd
 * performs the move, and when the trigger leaves the old cell, OnTriggerExit copies both onto it.
 */
using Engine;
using Random = Engine.Random;

namespace Zorvane;

/// <summary>
/// The board's guide: between thinking pauses it walks a run of random steps, one cell a step,
/// and stamps its moves as a path mark on every cell it leaves.
/// </summary>
public class GuideObject : MonoBehaviour
{
    public int step;
    public int minStep = 2;
    public int maxStep = 5;
    public float moveSpeed = 1f;
    public float maxDelayStep = 0.35f;
    public float delayForThinking = 0.8f;
    public float delayThink;
    public float delayStep;
    public bool hasStartOnNewLine;
    [SerializeField] private PathInit _pathInit = PathInit.NONE;
    [SerializeField] private PathEnd _pathEnd = PathEnd.NONE;

    /// <summary>The last start move; setting it moves the guide.</summary>
    public PathInit pathInit
    {
        get => _pathInit;
        set
        {
            _pathInit = value;
            switch (value)
            {
                case PathInit.UP: Move(Vector3.up); hasStartOnNewLine = false; break;
                case PathInit.LEFT: Move(Vector3.left); hasStartOnNewLine = true; break;
                case PathInit.RIGHT: Move(Vector3.right); hasStartOnNewLine = true; break;
            }
        }
    }

    /// <summary>The last end move; setting it moves the guide.</summary>
    public PathEnd pathEnd
    {
        get => _pathEnd;
        set
        {
            _pathEnd = value;
            switch (value)
            {
                case PathEnd.NORMAL:
                    if (hasStartOnNewLine) Move(_pathInit == PathInit.LEFT ? Vector3.left : Vector3.right);
                    break;
                case PathEnd.LEFTUP or PathEnd.RIGHTUP:
                    Move(Vector3.up);
                    hasStartOnNewLine = false;
                    break;
            }
        }
    }

    protected override void Awake()
    {
        hasStartOnNewLine = false;
        _pathInit = PathInit.NONE;
        _pathEnd = PathEnd.NONE;
        delayThink = delayForThinking;
        delayStep = maxDelayStep;
    }

    protected override void Update()
    {
        if (step <= 0)
        {
            if (delayThink <= 0f)
            {
                // The upper bound is excluded, as with the array index in GetRandomEnum, so 2 and
                // 5 give 2 to 4 steps.
                step = Random.Range(minStep, maxStep);
                delayThink = delayForThinking;
            }
            else
            {
                delayThink -= Time.deltaTime;
            }
            return;
        }
        if (delayStep > 0f)
        {
            delayStep -= Time.deltaTime;
            return;
        }
        // The flag outlives a run, so a run that stopped after a sideways move is taken up again
        // with an end move.
        if (hasStartOnNewLine)
        {
            PathEnd end;
            // NONE would spend a step without moving, so it is drawn again. Of the three ends
            // left, two go up, so the guide leaves the row two times in three.
            do end = GetRandomEnum<PathEnd>(); while (end == PathEnd.NONE);
            pathEnd = end;
        }
        else
        {
            PathInit start;
            do start = GetRandomEnum<PathInit>(); while (start == PathInit.NONE);
            pathInit = start;
            // Clears the end move of the row before, which would otherwise be stamped together
            // with this start.
            _pathEnd = PathEnd.NONE;
        }
        delayStep = maxDelayStep;
        step--;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Cell>() is not Cell cell) return;
        // The start goes first because Cell.pathEnd checks it before choosing a turn shape.
        cell.pathInit = _pathInit;
        cell.pathEnd = _pathEnd;
    }

    /// <summary>One of the enumeration's declared values, each as likely.</summary>
    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        T[] values = Enum.GetValues<T>();
        return values[Random.Range(0, values.Length)];
    }

    private void Move(Vector3 direction) => transform.position += direction;
}
