using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Belts;

/// <summary>
/// Moves the crates on one belt piece: entering, turning where the piece runs another way,
/// handing each crate to the next piece once its leading edge crosses into that cell, and
/// passing it to the end piece at the end of a belt. Crates handed to this piece wait in a
/// pending list until the late update, so each crate moves once per frame.
/// </summary>
public sealed class Belt_Piece : Component
{
    public const float EndEntryProgress = 0.1f;
    public const float FullEntryProgress = 1.0f;

    // Room for a few crates made with the level: a list that first grows in play allocates then.
    private const int CratesHeld = 4;
    public readonly List<SceneObject> cratesOnBelt = new(CratesHeld);
    public beltType beltType;
    private ParseLevelToGetData? parseLevelToGetData;
    private Vector2 myPos;
    private readonly List<SceneObject> newCratesToAdd = new(CratesHeld);
    private float extraAmountToMoveNextFrame;
    public bool endOfBelt;
    private AudioController? audioController;

    internal IReadOnlyList<SceneObject> pendingCrates => newCratesToAdd;

    internal float carryOver => extraAmountToMoveNextFrame;

    internal Vector2 cell => myPos;

    protected override void OnCreated()
    {
        BeltType? authored = GetComponent<BeltType>();
        if (authored is not null)
        {
            beltType = authored.beltType;
            endOfBelt = authored.endOfBelt;
        }
        parseLevelToGetData = WellKnown.Find<ParseLevelToGetData>(scene, WellKnown.LevelData);
        if (parseLevelToGetData.IsAlive()) myPos = parseLevelToGetData.convertGOPosToBeltPos(transform.position);
        else scene.Log.Write(LogLevel.Info, $"Belt piece {name} found no level grid: its crates will not be handed on");
        if (GetComponentInChildren<BaseEndPiece>().IsAlive())
        {
            if (authored is not null) authored.endOfBelt = true;
            endOfBelt = true;
        }
        audioController = WellKnown.Find<AudioController>(scene, WellKnown.Sounds);
    }

    public void addCrateToBelt(SceneObject crate) => newCratesToAdd.Add(crate);

    public void setAmountToMoveNextFrame(float amount) => extraAmountToMoveNextFrame += amount;

    public void setNewBeltDirection(beltType newBeltType) => beltType = newBeltType;

    public SceneObject? getOldestObjectOnBelt() => cratesOnBelt.Count > 0 ? cratesOnBelt[0] : null;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        for (int i = cratesOnBelt.Count - 1; i >= 0; i--)
        {
            if (!cratesOnBelt[i].IsAlive()) cratesOnBelt.RemoveAt(i);
        }
        // Newest first: a crate handed on leaves the list at its own index, below which nothing shifts.
        for (int i = cratesOnBelt.Count - 1; i >= 0; i--)
        {
            if (i < cratesOnBelt.Count) moveCrate(cratesOnBelt[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        // Most pieces hold no crate in most frames.
        if (newCratesToAdd.Count == 0 && cratesOnBelt.Count < 2) return;
        foreach (SceneObject crate in newCratesToAdd)
        {
            if (!crate.IsAlive()) continue;
            MovingObjectRunTimeDetails? details = crate.GetComponent<MovingObjectRunTimeDetails>();
            if (details is not null)
            {
                if (details.currentMovement == beltType) details.transitingToNewBeltSameDirection = true;
                else details.transitingToNewDirection = true;
            }
            cratesOnBelt.Add(crate);
        }
        newCratesToAdd.Clear();
        BeltCrashTest.Run(cratesOnBelt, audioController);
    }

    /// <summary>One movement step of one crate on this piece.</summary>
    public void moveCrate(SceneObject crateGO)
    {
        MovingObjectRunTimeDetails? details = detailsOf(crateGO);
        if (details is null) return;
        if (details.transitingToNewDirection) TurnStep(crateGO, details);
        else StraightStep(crateGO, details);
    }

    // A crate's details are its last component, so finding them walks all its others: asked for
    // every crate on the piece each frame, they are kept for the few crates the piece last moved.
    private readonly MovingObjectRunTimeDetails?[] knownDetails = new MovingObjectRunTimeDetails?[CratesHeld];
    private int nextKnown;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private MovingObjectRunTimeDetails? detailsOf(SceneObject crate)
    {
        foreach (MovingObjectRunTimeDetails? known in knownDetails)
        {
            if (known.IsAlive() && ReferenceEquals(known.sceneObject, crate)) return known;
        }
        MovingObjectRunTimeDetails? found = crate.GetComponent<MovingObjectRunTimeDetails>();
        if (found is null) return null;
        knownDetails[nextKnown] = found;
        nextKnown = (nextKnown + 1) % knownDetails.Length;
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StraightStep(SceneObject crate, MovingObjectRunTimeDetails details)
    {
        Transform crateTransform = crate.transform;
        Vector2 d = Directions.UnitVector(details.currentMovement, scene.Log);
        float extra = extraAmountToMoveNextFrame;
        extraAmountToMoveNextFrame = 0;
        float frameTime = scene.Time.deltaTime;
        float speed = GameState.Of(scene).beltSpeed;
        Vector3 from = crateTransform.position;
        float x = from.X + d.X * frameTime * speed + d.X * extra;
        float y = from.Y + d.Y * frameTime * speed + d.Y * extra;
        crateTransform.position = new Vector3(x, y, from.Z);

        Vector3 crateScale = crateTransform.localScale;
        var leadingPoint = new Vector3(x + d.X * crateScale.X * 0.5f, y + d.Y * crateScale.Y * 0.5f, 0);
        if (!HandOnIfLeaving(crate, leadingPoint)) return;

        if (!details.transitingToNewBeltSameDirection) return;
        Vector3 piece = transform.position;
        float? distance = CrateTurn.DistanceToCentre(details.currentMovement, piece, x, y);
        if (distance is float remaining)
        {
            float progress = 1 - remaining / (transform.localScale.X * 0.5f + crateScale.X * 0.5f);
            if (progress >= FullEntryProgress || (endOfBelt && progress >= EndEntryProgress))
            {
                details.transitingToNewBeltSameDirection = false;
                EndCheck(crate);
                return;
            }
        }
        else
        {
            scene.Log.Write(LogLevel.Debug, Directions.Unhandled);
        }

        // The junction was switched while the crate was still entering: it turns from the next step.
        if (details.currentMovement != beltType)
        {
            details.transitingToNewBeltSameDirection = false;
            details.transitingToNewDirection = true;
        }
    }

    /// <summary>
    /// Hands the crate to the piece its leading point has crossed into. False when there is no
    /// piece there: the crate is lost rather than left on a belt that goes nowhere.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool HandOnIfLeaving(SceneObject crate, Vector3 leadingPoint)
    {
        if (!parseLevelToGetData.IsAlive()) return true;
        Vector2 c = parseLevelToGetData.convertGOPosToBeltPos(leadingPoint);
        if (MathF.Truncate(c.X) == MathF.Truncate(myPos.X) && MathF.Truncate(c.Y) == MathF.Truncate(myPos.Y)) return true;

        Belt_Piece? next = null;
        if (parseLevelToGetData.IsCell(c.X, c.Y))
        {
            SceneObject? nextPiece = parseLevelToGetData.getConveyerBeltSceneObjects()[(int)c.X, (int)c.Y];
            if (nextPiece.IsAlive()) next = nextPiece.GetComponent<Belt_Piece>();
        }
        cratesOnBelt.Remove(crate);
        if (next.IsAlive())
        {
            next.addCrateToBelt(crate);
            return true;
        }
        scene.Log.Write(LogLevel.Debug, $"Crate {crate.name} ran off the belt at {name}: no belt piece at ({c.X}, {c.Y})");
        CrateCrash.Start(crate, crate.transform);
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TurnStep(SceneObject crate, MovingObjectRunTimeDetails details)
    {
        Transform crateTransform = crate.transform;
        // The crate keeps going the way it came until the turn completes.
        Vector2 d = Directions.UnitVector(details.currentMovement, scene.Log);
        float frameTime = scene.Time.deltaTime;
        float speed = GameState.Of(scene).beltSpeed;
        Vector3 from = crateTransform.position;
        float x = from.X + d.X * frameTime * speed;
        float y = from.Y + d.Y * frameTime * speed;
        crateTransform.position = new Vector3(x, y, from.Z);

        Vector3 piece = transform.position;
        float halfLengths = transform.localScale.X * 0.5f + crateTransform.localScale.X * 0.5f;
        float angle = CrateTurn.Angle(details.currentMovement, beltType, piece, x, y, halfLengths, scene.Log, out float p);
        crateTransform.rotationZ = (p > 1 ? angle : p * angle) + details.rotationOnBelt;
        if (p <= 1) return;

        extraAmountToMoveNextFrame = MathF.Abs(d.X) > 0.5f ? MathF.Abs(piece.X - x) : MathF.Abs(piece.Y - y);
        details.currentMovement = beltType;
        details.transitingToNewDirection = false;
        // Toward zero, not rounded: 89.99 rests at 0.
        details.rotationOnBelt = MathF.Truncate(crateTransform.rotationZ / CrateTurn.TurnAngle) * CrateTurn.TurnAngle;
        crateTransform.rotationZ = details.rotationOnBelt;
        crateTransform.position = new Vector3(piece.X, piece.Y, from.Z);
        EndCheck(crate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EndCheck(SceneObject crate)
    {
        if (!endOfBelt) return;
        BaseEndPiece? endPiece = GetComponentInChildren<BaseEndPiece>();
        if (endPiece is null)
        {
            scene.Log.Write(LogLevel.Info, $"Belt piece {name} ends a belt but carries no end piece");
            return;
        }
        // Out of play from here: it must not also crash on this piece before it is destroyed.
        cratesOnBelt.Remove(crate);
        endPiece.crateEnteredEndPiece(crate);
    }
}
