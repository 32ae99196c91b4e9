/*
 * Stores a local position, rotation and scale and derives world values from them by walking up the
 * Parent chain on each read; no world value is cached. World setters convert back into the
 * parent's space and write the local fields. Rotation is held both as angles and as a quaternion,
 * which the two local setters update together. SetParent keeps Parent and the parents' child lists
 * consistent, then tells the GameObject so that scene and activation follow.
 */
using System.Numerics;

namespace Engine.Objects;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and the object hierarchy.
/// Euler angles are kept as set (not normalised) so that rotations can be animated past 360 degrees.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    /// <summary>
    /// Paired with _localRotation: a write to one must update the other, or the angles and the
    /// matrices disagree.
    /// </summary>
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform Root => Parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Local rotation as Euler angles in degrees, exactly as last set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            // The angles are kept as given: 450 reads back as 450, while the quaternion is the
            // same turn as 90.
            _localEuler = value;
            _localRotation = Objects.EulerAngles.ToQuaternion(value);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            // The angles are derived anew here, so whatever was set before is replaced by values
            // in [0, 360).
            _localEuler = Objects.EulerAngles.FromQuaternion(_localRotation);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => _localPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        // Concatenate applies its first argument first: the local turn, then the parent's. The
        // setter undoes this by appending the parent's inverse.
        get => Parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World-space Euler angles in degrees, normalised to [0, 360).</summary>
    public Vector3 EulerAngles
    {
        // A root returns its stored angles, so 450 set through LocalEulerAngles stays 450 here.
        // The setter goes through LocalRotation, so 450 set here reads back as about 90.
        get => Parent is null ? _localEuler : Objects.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Objects.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Product of the scales up the hierarchy (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>
    /// Vectors are rows, so the leftmost matrix applies first: scale, rotate, translate. With scale
    /// 2 and offset 5, x = 1 becomes 7, not 12.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, yields the identity, so world
    /// coordinates then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child with the name, or a descendant for a "a/b" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Takes the first child with exactly this name, active or not, and does not go back to
            // try a later namesake if the rest of the path fails.
            var next = current._children.FirstOrDefault(c => c.Name == part);
            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// True for the transform itself as well, which lets SetParent reject both itself and its
    /// descendants with one test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene's root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }

        // These five values depend on the Parent chain, so they must be read before Parent
        // changes.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        var previousScene = GameObject.Scene;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged(wasActive, previousScene);

        if (worldPositionStays)
        {
            // The setters now convert through the new parent, giving local values that reproduce
            // the old world pose. Without this block the local values stay and the object moves
            // with its new parent.
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 3 becomes a local 2.
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }

        // Removed first, so Count is already one lower and the clamp's upper end means last place:
        // of three children, int.MaxValue becomes index 2.
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Skips OnParentChanged, so no scene or activation step runs; ObjectDestroyer calls it once
    /// the behaviours are deactivated. It must precede MarkDestroyed, because the removal matches
    /// by Equals.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// For a divisor near zero the dividend is returned unchanged, which keeps infinity and NaN out
    /// of the local scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
