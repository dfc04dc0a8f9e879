using System.Numerics;

namespace CityOps.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world matrix cached
/// until something above or at this object moves.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world, including every parent.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                Transform? parent = Object.Parent?.Transform;
                worldMatrix = parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }

            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            Transform? parent = Object.Parent?.Transform;
            if (parent is null || !Matrix4x4.Invert(parent.WorldMatrix, out Matrix4x4 toLocal))
            {
                LocalPosition = value;
            }
            else
            {
                LocalPosition = Vector3.Transform(value, toLocal);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Transform? parent = Object.Parent?.Transform;
            return parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        }
        set
        {
            Transform? parent = Object.Parent?.Transform;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>The object's forward direction (-Z in its own space, as the cameras look).</summary>
    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, Rotation));

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));

    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    /// <summary>Copies the local values of another transform (used when spawning copies).</summary>
    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    /// <summary>After a change of parent every cached matrix below here is stale, whatever its flag says.</summary>
    internal void MarkMoved()
    {
        worldDirty = false;
        MarkDirty();
    }

    internal void MarkDirty()
    {
        if (worldDirty)
        {
            // Children of a dirty transform were marked when it became dirty and cannot have been cleaned since
            // without recomputing it first.
            return;
        }

        worldDirty = true;
        IReadOnlyList<SceneObject> children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }
}
