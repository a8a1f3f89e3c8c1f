using System.Numerics;
using System.Runtime.CompilerServices;

namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// Position, rotation about the view axis (degrees, anticlockwise on screen) and scale of an
/// object, relative to its parent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private float localRot;
    private Vector3 localScl = Vector3.One;

    // World values kept until this transform or one above it changes. A dirty transform has only
    // dirty transforms below it, so marking stops where it meets one dirty both ways.
    private bool worldDirty = true;
    /// <summary>A box collider was put on this object: the casts' grid hears when its matrix is marked out of date.</summary>
    internal bool watched;
    private bool inverseDirty = true;
    // Rotation and scale apart from the matrix: a body that turns reads its rotation every frame,
    // and headless play may never need the matrix at all.
    private bool turnDirty = true;
    private Matrix4x4 world;
    private Matrix4x4 inverseWorld;
    private float worldRot;
    private Vector3 worldScl;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room ahead for this many more children, so adding them later allocates nothing.</summary>
    public void KeepRoomForChildren(int more)
    {
        children.EnsureCapacity(children.Count + more);
        sceneObject.KeepRoomForChildObjects(children.Count + more);
    }

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            // Setting what is already there keeps the matrices below.
            if (localPos == value) return;
            localPos = value;
            Moved();
        }
    }

    /// <summary>Degrees about the view axis, relative to the parent.</summary>
    public float localRotationZ
    {
        get => localRot;
        set
        {
            // Setting what is already there keeps the matrices below.
            if (localRot == value) return;
            localRot = value;
            Changed();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            // Setting what is already there keeps the matrices below.
            if (localScl == value) return;
            localScl = value;
            Changed();
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty) Refresh();
            return world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            if (worldDirty) Refresh();
            if (inverseDirty)
            {
                inverseWorld = AffineInverse.Of(world);
                inverseDirty = false;
            }
            return inverseWorld;
        }
    }

    // Compiled optimised at once: the ahead-of-time image's matrix products call the framework's
    // multiply-add for every element, and a headless play never lives to see it recompiled.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Refresh()
    {
        Matrix4x4 local = Matrix4x4.CreateScale(localScl)
            * Matrix4x4.CreateRotationZ(localRot * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(localPos);
        world = parent is null ? local : local * parent.localToWorldMatrix;
        worldDirty = false;
        inverseDirty = true;
    }

    private void RefreshTurn()
    {
        if (parent is null)
        {
            worldRot = NormaliseAngle(localRot);
            worldScl = localScl;
        }
        else
        {
            worldRot = NormaliseAngle(parent.rotationZ + localRot);
            worldScl = parent.lossyScale * localScl;
        }
        turnDirty = false;
    }

    // A move leaves every world rotation and scale below as they were; only the matrices change.
    // The test is made where it is called: a body moved every frame is mostly marked already.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Moved()
    {
        if (!worldDirty) MarkMoved();
    }

    private void MarkMoved()
    {
        worldDirty = true;
        if (watched) sceneObject.scene.Physics.Moved(sceneObject);
        for (int i = 0; i < children.Count; i++) children[i].Moved();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Changed()
    {
        if (worldDirty && turnDirty) return;
        if (!worldDirty && watched) sceneObject.scene.Physics.Moved(sceneObject);
        worldDirty = true;
        turnDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].Changed();
    }

    public Vector3 position
    {
        get => parent is null ? localPos : Vector3.Transform(localPos, parent.localToWorldMatrix);
        set
        {
            if (parent is null)
            {
                localPos = value;
                Moved();
                return;
            }
            localPos = Vector3.Transform(value, parent.worldToLocalMatrix);
            Moved();
        }
    }

    /// <summary>World rotation about the view axis, in [0, 360).</summary>
    public float rotationZ
    {
        get
        {
            if (turnDirty) RefreshTurn();
            return worldRot;
        }
        set => localRotationZ = parent is null ? value : value - parent.rotationZ;
    }

    /// <summary>Turns by <paramref name="degrees"/> about the view axis: the same as adding them to <see cref="rotationZ"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void TurnBy(float degrees)
    {
        // The world rotation worked out as its getter would, without the scale it refreshes beside it.
        if (parent is null)
        {
            localRotationZ = (turnDirty ? NormaliseAngle(localRot) : worldRot) + degrees;
            return;
        }
        float above = parent.rotationZ;
        localRotationZ = (turnDirty ? NormaliseAngle(above + localRot) : worldRot) + degrees - above;
    }

    /// <summary>The world scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (turnDirty) RefreshTurn();
            return worldScl;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    /// <summary>Moves by the given amount along this transform's own axes.</summary>
    public void Translate(Vector3 byOwnAxes)
    {
        Vector3 world = Vector3.TransformNormal(byOwnAxes, Matrix4x4.CreateRotationZ(rotationZ * MathF.PI / 180f));
        position += world;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the object keeps its place on screen.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        for (Transform? p = newParent; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot become its own descendant.");
        }
        Vector3 worldPos = position;
        float worldRot = rotationZ;
        Vector3 worldScale = lossyScale;
        bool wasActive = sceneObject.activeInHierarchy;

        Leave();
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            newParent.sceneObject.ChildAdded(sceneObject);
        }
        sceneObject.ParentChanged();
        Changed();

        if (worldPositionStays)
        {
            position = worldPos;
            rotationZ = worldRot;
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        sceneObject.OnHierarchyChanged(wasActive);
    }

    internal void DetachForDestroy()
    {
        Leave();
        parent = null;
        sceneObject.ParentChanged();
        Changed();
    }

    private void Leave()
    {
        if (parent is null) return;
        // Those that come and go (crates, bursts, explosions) were added last, behind the level's
        // own pieces: sought from the end, by reference rather than through Equals.
        List<Transform> siblings = parent.children;
        for (int i = siblings.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(siblings[i], this)) continue;
            siblings.RemoveAt(i);
            // The object's list of children's objects is kept in the same order as this one.
            parent.sceneObject.ChildRemovedAt(i);
            return;
        }
    }

    /// <summary>This transform and everything below it, parents before children.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        // One stack rather than an iterator per level: each transform's children are taken as
        // they are once it has been handed out, and its whole subtree comes before its next sibling.
        var pending = new Stack<Transform>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            Transform t = pending.Pop();
            yield return t;
            for (int i = t.children.Count - 1; i >= 0; i--) pending.Push(t.children[i]);
        }
    }

    /// <summary>Adds this transform and everything below it to the list, parents before children, in the order <see cref="SelfAndDescendants"/> gives.</summary>
    internal void CollectSelfAndDescendants(List<Transform> into)
    {
        into.Add(this);
        for (int i = 0; i < children.Count; i++) children[i].CollectSelfAndDescendants(into);
    }

    public Transform? Find(string childName)
    {
        foreach (Transform c in children)
        {
            if (c.sceneObject.name == childName) return c;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    private static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    public static float NormaliseAngle(float degrees)
    {
        // Most angles are already in range, and the remainder would give them back unchanged.
        if (degrees >= 0f && degrees < 360f) return degrees;
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }
}
