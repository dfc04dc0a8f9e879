using System.Numerics;

namespace CityOps.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world values (matrix,
/// position, rotation, scale and the inverse) are cached until something at or above this object moves,
/// since physics and the kits read them many times a frame.
/// An <see cref="Interpolated"/> transform (a moving body, a camera rig) is drawn at
/// <see cref="RenderMatrix"/>: between its poses of the last two physics steps, so motion stays smooth
/// when a frame holds 0, 1 or 2 steps.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool worldDirty = true;
    private bool inverseDirty = true;

    // Counts the times the world values went stale, so a cached render pose knows when to recompute.
    private int version;
    private Matrix4x4 renderMatrix;
    private int renderVersion = -1;
    private long renderGeneration = -1;

    private bool interpolated;
    private Pose previousStep;
    private Pose lastStep;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>Whether the world's list of interpolated poses holds this transform.</summary>
    internal bool PoseListed { get; set; }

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
            UpdateWorld();
            return worldMatrix;
        }
    }

    /// <summary>World to local: the inverse of <see cref="WorldMatrix"/> (identity when that cannot be inverted).</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (inverseDirty)
            {
                UpdateWorld();
                if (!Matrix4x4.Invert(worldMatrix, out worldToLocal))
                {
                    worldToLocal = Matrix4x4.Identity;
                }

                inverseDirty = false;
            }

            return worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Object.Parent is { } parent ? Vector3.Transform(value, parent.Transform.WorldToLocalMatrix) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set => LocalRotation = Object.Parent is { } parent ? Quaternion.Inverse(parent.Transform.Rotation) * value : value;
    }

    /// <summary>The world scale as the product of the local scales up the chain (exact unless a rotated parent is scaled unevenly).</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return lossyScale;
        }
    }

    /// <summary>The object's forward direction (-Z in its own space, as the cameras look).</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>A direction from this object's space to the world's (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Conjugate(Rotation));

    /// <summary>
    /// Whether this transform is moved by the physics steps and drawn between its last two step poses.
    /// A move made outside the steps (a teleport, a look turned every frame) shows at once, for position and
    /// rotation separately.
    /// </summary>
    public bool Interpolated
    {
        get => interpolated;
        set
        {
            if (interpolated == value)
            {
                return;
            }

            interpolated = value;
            MarkMoved();
            if (value)
            {
                Object.World?.Poses.Add(this);
            }
        }
    }

    /// <summary>
    /// Where to draw the object: for an interpolated transform its pose between the last two physics steps
    /// (by <see cref="Clock.StepFraction"/>), for one below an interpolated transform its local pose on that,
    /// otherwise <see cref="WorldMatrix"/>. Valid after a frame's physics steps.
    /// </summary>
    public Matrix4x4 RenderMatrix
    {
        get
        {
            UpdateWorld();
            Clock? clock = Object.World?.Clock;
            long generation = clock?.PoseGeneration ?? 0;
            if (renderVersion == version && renderGeneration == generation)
            {
                return renderMatrix;
            }

            Transform? parent = Object.Parent?.Transform;
            if (interpolated && clock is not null)
            {
                renderMatrix = InterpolatedMatrix(clock.StepFraction);
            }
            else
            {
                renderMatrix = parent is null ? worldMatrix : LocalMatrix * parent.RenderMatrix;
            }

            renderVersion = version;
            renderGeneration = generation;
            return renderMatrix;
        }
    }

    /// <summary>Copies the local values of another transform (used when spawning copies).</summary>
    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        interpolated = source.interpolated;
        MarkDirty();
    }

    /// <summary>Takes the source's local pose and interpolation flag; an interpolated transform starts from there, as if teleported.</summary>
    internal void ResetLocalTo(Transform source)
    {
        Interpolated = source.interpolated;
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        if (interpolated)
        {
            ResetPoses();
        }
        else
        {
            MarkDirty();
        }
    }

    /// <summary>After a change of parent every cached value below here is stale, whatever its flag says.</summary>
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
        inverseDirty = true;
        version++;
        IReadOnlyList<SceneObject> children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }

    /// <summary>Starts interpolating from where the transform stands now.</summary>
    internal void ResetPoses()
    {
        lastStep = CurrentPose();
        previousStep = lastStep;
        MarkMoved();
    }

    /// <summary>Before a physics step: a move made since the last step counts as where that step left it.</summary>
    internal void BeforeStep()
    {
        Pose now = CurrentPose();
        if (now.Position != lastStep.Position)
        {
            lastStep.Position = now.Position;
            previousStep.Position = now.Position;
        }

        if (now.Rotation != lastStep.Rotation)
        {
            lastStep.Rotation = now.Rotation;
            previousStep.Rotation = now.Rotation;
        }
    }

    internal void AfterStep()
    {
        previousStep = lastStep;
        lastStep = CurrentPose();
    }

    private Pose CurrentPose()
    {
        UpdateWorld();
        return new Pose(worldMatrix.Translation, worldRotation);
    }

    private Matrix4x4 InterpolatedMatrix(float fraction)
    {
        Vector3 position = worldMatrix.Translation;
        Quaternion rotation = worldRotation;
        if (position == lastStep.Position)
        {
            position = Vector3.Lerp(previousStep.Position, lastStep.Position, fraction);
        }

        if (rotation == lastStep.Rotation)
        {
            rotation = Quaternion.Slerp(previousStep.Rotation, lastStep.Rotation, fraction);
        }

        return Matrix4x4.CreateScale(lossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        if (Object.Parent?.Transform is { } parent)
        {
            parent.UpdateWorld();
            worldMatrix = LocalMatrix * parent.worldMatrix;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
        }
        else
        {
            worldMatrix = LocalMatrix;
            worldRotation = localRotation;
            lossyScale = localScale;
        }

        worldDirty = false;
    }

    private struct Pose(Vector3 position, Quaternion rotation)
    {
        public Vector3 Position = position;
        public Quaternion Rotation = rotation;
    }
}
