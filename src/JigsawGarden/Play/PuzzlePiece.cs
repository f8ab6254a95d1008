using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Play;

/// <summary>One piece of a puzzle: its object, its home pose, the movement in progress and its look once home.</summary>
public sealed class PuzzlePiece
{
    // Below this squared distance a movement counts as arrived.
    internal const float ArrivalSqrDistance = 9.9999994e-11f;

    private const float HomeDistance = 0.1f;

    public Transform transform;
    public Vec3 startPosition;
    public Quat startRotation;
    public Vec3 targetPosition;
    public SpriteRenderer renderer;
    public float movementTime;
    public Vec3 velocity;
    public bool useLocalSpace;
    public Material materialAssembled;

    public PuzzlePiece(Transform _transform, Material _materialAssembled)
    {
        velocity = Vec3.Zero;
        transform = _transform;
        startPosition = _transform.LocalPosition;
        startRotation = _transform.LocalRotation;
        renderer = _transform.SceneObject.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"puzzle piece {_transform.SceneObject.Name} has no sprite renderer");
        materialAssembled = _materialAssembled;
    }

    /// <summary>Stores a new movement; the velocity carries over so that a redirected piece does not jerk.</summary>
    public void StartMovement(Vec3 _targetPosition, bool _inLocalSpace, float _movementTime)
    {
        targetPosition = _targetPosition;
        useLocalSpace = _inLocalSpace;
        movementTime = _movementTime;
    }

    /// <summary>Advances the movement by one frame; false once the piece has arrived.</summary>
    public bool Move()
    {
        var deltaTime = transform.SceneObject.Engine.Time.DeltaTime;
        var current = useLocalSpace ? transform.LocalPosition : transform.Position;
        var next = SmoothDamp.Step(current, targetPosition, ref velocity, movementTime, deltaTime);
        if (useLocalSpace)
        {
            transform.LocalPosition = next;
        }
        else
        {
            transform.Position = next;
        }

        if ((next - targetPosition).SqrMagnitude >= ArrivalSqrDistance)
        {
            return true;
        }

        if (Vec2.Distance(transform.LocalPosition.XY, startPosition.XY) < HomeDistance)
        {
            SettleAtHome();
        }

        return false;
    }

    /// <summary>Takes the look of a piece at home: behind the loose ones, without its shadow, in the placed material.</summary>
    public void SettleAtHome()
    {
        // Pushed back so that loose pieces always pass over placed ones.
        var position = transform.Position;
        transform.Position = position with { Z = position.Z + 0.1f };
        if (transform.ChildCount > 0)
        {
            transform.GetChild(0).SceneObject.SetActive(false);
        }

        renderer.Material = materialAssembled;
    }
}
