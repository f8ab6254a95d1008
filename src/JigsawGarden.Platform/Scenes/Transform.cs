using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with its children in order.
/// World values are derived through the parent chain on every read, so they are never stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Quat localRotation = Quat.Identity;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform; null for a root of its scene.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Position in the parent's frame.</summary>
    public Vec3 LocalPosition { get; set; }

    /// <summary>Local rotation; written values are normalised.</summary>
    public Quat LocalRotation
    {
        get => localRotation;
        set => localRotation = value.Normalized();
    }

    /// <summary>Scale in the parent's frame.</summary>
    public Vec3 LocalScale { get; set; } = Vec3.One;

    /// <summary>How many children the transform has.</summary>
    public int ChildCount => children.Count;

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The place among the parent's children, or among the scene's roots.</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.RootIndex(SceneObject) ?? 0;

    /// <summary>World position.</summary>
    public Vec3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quat Rotation
    {
        get => Parent is null ? localRotation : (Parent.Rotation * localRotation).Normalized();
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverse() * value;
    }

    /// <summary>World scale, ignoring any skew that rotated parents with uneven scale would give.</summary>
    public Vec3 LossyScale => Parent is null ? LocalScale : Vec3.Scale(Parent.LossyScale, LocalScale);

    /// <summary>Converts a point from this transform's local frame to world space.</summary>
    public Vec3 TransformPoint(Vec3 local)
    {
        var inParent = LocalPosition + (localRotation * Vec3.Scale(LocalScale, local));
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>Converts a world point into this transform's local frame.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var unrotated = localRotation.Inverse() * (inParent - LocalPosition);
        return new Vec3(Divide(unrotated.X, LocalScale.X), Divide(unrotated.Y, LocalScale.Y), Divide(unrotated.Z, LocalScale.Z));
    }

    /// <summary>Turns by Euler angles in degrees about this transform's own axes.</summary>
    public void Rotate(float x, float y, float z) => LocalRotation = localRotation * Quat.Euler(x, y, z);

    /// <summary>
    /// Makes this transform a child of <paramref name="parent"/> (none: a root of its scene), as its
    /// last child. With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the
    /// local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{SceneObject.Name} cannot become a child of its own descendant");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is null)
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }
        else
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            Rotation = rotation;
            Position = position;
            var parentScale = parent?.LossyScale ?? Vec3.One;
            LocalScale = new Vec3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        if (wasActive != SceneObject.ActiveInHierarchy)
        {
            SceneObject.Engine.Lifecycle.RefreshTree(SceneObject);
        }
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;
}
