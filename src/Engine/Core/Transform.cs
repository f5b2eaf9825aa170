using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Placement of an object in its parent (left-handed, y up, degrees) and the parent-child tree itself. Matrices use
/// row vectors: world = local * <see cref="LocalToWorld"/>.
/// </summary>
public class Transform : Component
{
    // Made with the first child. Most of a crowd's parts have none, and marking one of them moved then reads nothing
    // beyond the transform itself.
    private List<Transform>? children;

    private static readonly List<Transform> NoChildren = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    // The child that worked out its world matrix since this one last marked its children moved: only a child that
    // read it since can hold a matrix a move makes stale, the others are marked already. A soldier's body has a few
    // parts and a frame reads one of them; once a second reads too, a move marks every child, as it would anyway.
    private Transform? readChild;
    private bool othersRead;
    private bool listedWithParent;

    // The version counts this transform's own changes and the times its parent went stale while it was a child; the
    // second is the parent's count, taken from where it stood when this one came under it.
    private int ownVersion;
    private int wentStale;

    // Told each time the world placement goes stale after it was read, so that what follows the placement looks at
    // the moved ones instead of asking every one each frame.
    private ITransformWatcher? watcher;

    // Whether the object's own watcher of its children (a component of it) is told each time a child comes under this
    // transform or leaves it, so an owner that counts a body's parts asks the count again only then. A flag, not a
    // reference: every transform would grow by one for the few that are watched.
    private bool childrenWatched;

    public Transform? Parent { get; private set; }

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The children in order; a foreach over them allocates nothing.</summary>
    public ChildList Children => new(children ?? NoChildren);

    public Transform GetChild(int index) => (children ?? NoChildren)[index];

    /// <summary>
    /// Counts changes to this transform's own placement and the moves above it that made its world placement stale.
    /// </summary>
    public int Version => ownVersion + (Parent?.wentStale ?? 0);

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkMoved();
        }
    }

    /// <summary>Euler angles in degrees (z, then x, then y), read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Scale, then turn, then place: the turn's rows each scaled by their axis and the place as the last row, which is
    /// what multiplying the three matrices gives, without the two products.
    /// </summary>
    public Matrix4x4 LocalMatrix => Compose(LocalPosition, localRotation, localScale);

    /// <summary>
    /// The matrix of a placement held elsewhere, as <see cref="LocalMatrix"/> works out its own, bit for bit: whoever
    /// keeps an object's place, turn and scale apart from it has its world matrix as this product times the parent's.
    /// </summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.Translation = position;
        return m;
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                if (Parent is { } parent)
                {
                    localToWorld = LocalMatrix * parent.LocalToWorld;
                    if (!listedWithParent)
                        parent.Listen(this);
                }
                else
                    localToWorld = LocalMatrix;
                worldDirty = false;
                WorldStamp++;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// Takes <paramref name="world"/> as the world matrix, in place of working it out, from an owner that holds the
    /// placement apart and made the same product (<see cref="Compose"/> times the parent's); the transform is as
    /// after a read, its watcher told of the next move.
    /// </summary>
    internal void Settle(in Matrix4x4 world)
    {
        if (!worldDirty)
            return;
        if (Parent is { } parent && !listedWithParent)
            parent.Listen(this);
        localToWorld = world;
        worldDirty = false;
        WorldStamp++;
    }

    /// <summary>
    /// Counts the times the world matrix was worked out again. While the transform is not marked moved and the count
    /// is what it was, <see cref="LocalToWorld"/> is the matrix it was then.
    /// </summary>
    internal int WorldStamp { get; private set; }

    /// <summary>Whether the world matrix will be worked out again when next read.</summary>
    internal bool WorldStale => worldDirty;

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => MathUtil.Forward(Rotation);

    public Vector3 Up => MathUtil.Up(Rotation);

    public Vector3 Right => MathUtil.Right(Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null) =>
        Rotation = MathUtil.LookRotation(target - Position, up ?? MathUtil.AxisY);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.Euler(eulerDegrees);

    /// <summary>Sets the parent. With <paramref name="worldPositionStays"/> the object keeps its world placement.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
            if (ancestor == this)
                throw new InvalidOperationException($"{Name} can't become a child of its own descendant");
        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }
        var version = Version;
        Parent?.children!.Remove(this);
        Parent?.Forget(this);
        var oldParent = Parent;
        Parent = parent;
        if (parent is not null)
            (parent.children ??= []).Add(this);
        if (oldParent is { childrenWatched: true })
            oldParent.TellChildrenChanged();
        if (parent is { childrenWatched: true })
            parent.TellChildrenChanged();
        // Counted on from where it stood: a new parent never takes the version back.
        ownVersion = version - (parent?.wentStale ?? 0);
        SceneObject.ParentChanged(oldParent);
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z)
            );
            Rotation = worldRotation;
            Position = worldPosition;
        }
        MarkMoved();
        OnParentChanged();
    }

    protected virtual void OnParentChanged() { }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public int GetSiblingIndex() => Parent?.children!.IndexOf(this) ?? SceneObject.RootIndex;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }
        var siblings = Parent.children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Parent.MarkMoved();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names separated by '/', such as "Header/Title".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.Children)
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in Children)
        {
            if (child.SceneObject.Name == name)
                return child;
            if (child.FindDeep(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Fills a list that is still empty with the numbered parts below this one ("star0", "star1" and on), for as long
    /// as each is found and gives what <paramref name="pick"/> takes from it: templates number their rows so.
    /// </summary>
    public void CollectNumbered<T>(List<T> into, string prefix, Func<Transform, T?> pick)
        where T : class
    {
        if (into.Count > 0)
            return;
        for (var k = 0; FindDeep(prefix + k) is { } part && pick(part) is { } found; k++)
            into.Add(found);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other)
                return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
                t = t.Parent;
            return t;
        }
    }

    /// <summary>The path from the root, such as "UIContainer/home/Header".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    internal void DetachChildForDestroy(Transform child)
    {
        if (children?.Remove(child) == true && childrenWatched)
            TellChildrenChanged();
        Forget(child);
    }

    internal void ClearParentForDestroy() => Parent = null;

    protected void MarkMoved()
    {
        ownVersion++;
        GoStale();
    }

    private void GoStale()
    {
        if (worldDirty)
            return; // Descendants are dirty already: none can have read its world matrix since this one went stale.
        worldDirty = true;
        wentStale++;
        watcher?.WentStale();
        // A crowd marks thousands of these a frame: only the children that read their matrix since are looked at, so
        // the parts of a body that nothing reads are not touched at all.
        if (othersRead)
        {
            (readChild, othersRead) = (null, false);
            // Marking changes no parent's list of children.
            foreach (var child in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(children))
            {
                child.listedWithParent = false;
                child.GoStale();
            }
        }
        else if (readChild is { } first)
        {
            readChild = null;
            first.listedWithParent = false;
            first.GoStale();
        }
    }

    /// <summary>
    /// Has <paramref name="watching"/> told whenever the world placement goes stale (moved by itself or by an
    /// ancestor) after it was last read; false when another already watches it.
    /// </summary>
    internal bool Watch(ITransformWatcher watching)
    {
        if (watcher is not null && !ReferenceEquals(watcher, watching))
            return false;
        watcher = watching;
        return true;
    }

    internal void Unwatch(ITransformWatcher watching)
    {
        if (ReferenceEquals(watcher, watching))
            watcher = null;
    }

    /// <summary>
    /// Has the object's own <see cref="IChildrenWatcher"/> (a component of it) told whenever a child comes under this
    /// transform or leaves it, or no longer.
    /// </summary>
    public void WatchChildren(bool watch) => childrenWatched = watch;

    private void TellChildrenChanged() => SceneObject.GetComponent<IChildrenWatcher>()?.ChildrenChanged();

    // A child worked out its world matrix from this one's: a move of this one must mark it.
    private void Listen(Transform child)
    {
        child.listedWithParent = true;
        if (readChild is null && !othersRead)
            readChild = child;
        else
            othersRead = true;
    }

    // A child that leaves is no longer this one's to mark.
    private void Forget(Transform child)
    {
        if (!child.listedWithParent)
            return;
        child.listedWithParent = false;
        if (ReferenceEquals(readChild, child))
            readChild = null;
    }
}

/// <summary>A transform's children, read-only, with an enumerator that is a value.</summary>
public readonly struct ChildList(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => children.GetEnumerator();
}

/// <summary>A component told when its object's transform, watched, takes a child or loses one.</summary>
public interface IChildrenWatcher
{
    void ChildrenChanged();
}

/// <summary>Told when a watched transform's world placement goes stale.</summary>
internal interface ITransformWatcher
{
    void WentStale();
}
