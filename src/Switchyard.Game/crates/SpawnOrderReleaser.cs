using System.Runtime.CompilerServices;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Crates;

/// <summary>
/// Releases crates by a spawn order, one number a tick, from the level's start message on. A tick
/// is the time the belts need to carry a crate <see cref="beltSize"/> units, so crates of one
/// generator leave evenly spaced whatever the belt speed.
/// </summary>
public abstract class SpawnOrderReleaser : Component
{
    /// <summary>The spawn order's text, filled in by the level loader.</summary>
    public string _crateSpawnOrder = "";
    private int crateSpawnIndex;
    public SceneObject? startingBeltPiece;
    /// <summary>The templates the order's numbers pick, counted from 1.</summary>
    public Template?[] crateTemplate = Array.Empty<Template?>();
    public float pieceSpeed = 3.0f;
    public float beltSize = 4.0f;
    private float timeToTraverseOneBeltPiece;
    private float tickTime;
    private IReadOnlyList<int> intValues = Array.Empty<int>();
    private bool spawning;
    private ILevelCrateCount? levelStartControl;
    /// <summary>The order's crates copied while the level was built; none for a generator made otherwise.</summary>
    public CrateStock? crateStock;

    internal bool isSpawning => spawning;
    internal float releasePeriod => timeToTraverseOneBeltPiece;

    public void startCrateProductionMessage()
    {
        levelStartControl = WellKnown.Find<ILevelCrateCount>(scene, WellKnown.Controller);
        string text = _crateSpawnOrder ?? "";
        // Read while the level was built when the order is still the one its crates were made for.
        intValues = (crateStock?.orderText == text ? crateStock.order : null) ?? SpawnOrder.Parse(text).Numbers;
        // Only crates that can be made are reported, so a faulty number cannot keep the level from ending.
        if (levelStartControl.IsAlivePart()) levelStartControl.recordNumberOfCratesInLevel(countMakeable());
        tickTime = 0;
        spawning = true;
        timeToTraverseOneBeltPiece = beltSize / pieceSpeed;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (!spawning) return;
        timeToTraverseOneBeltPiece = beltSize / GameState.Of(scene).beltSpeed;
        tickTime += scene.Time.deltaTime;
        if (tickTime < timeToTraverseOneBeltPiece) return;
        // Only an order without numbers gets here; its tick time just keeps growing.
        if (crateSpawnIndex >= intValues.Count) return;

        int number = intValues[crateSpawnIndex];
        if (number != 0) releaseCrate(number);

        crateSpawnIndex += 1;
        tickTime -= timeToTraverseOneBeltPiece;
        if (crateSpawnIndex >= intValues.Count) spawning = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void releaseCrate(int number)
    {
        Template? template = templateFor(number);
        if (template == null)
        {
            scene.Log.Write(LogLevel.Info, $"{GetType().Name} on {name}: no crate for spawn order number {number}, tick passes empty");
            return;
        }
        beforeRelease(timeToTraverseOneBeltPiece);
        CrateRelease.Release(this, template, startingBeltPiece!, null, tickTime - timeToTraverseOneBeltPiece, crateStock);
        afterRelease();
    }

    private int countMakeable()
    {
        int count = 0;
        for (int i = 0; i < intValues.Count; i++)
        {
            if (templateFor(intValues[i]) != null) count++;
        }
        return count;
    }

    /// <summary>The template a number releases; none for 0, for a number without a template, or without a starting piece.</summary>
    private Template? templateFor(int number)
    {
        if (!startingBeltPiece.IsAlive() || number < 1 || number > crateTemplate.Length) return null;
        return crateTemplate[number - 1];
    }

    /// <summary>Runs before the crate is made, with this tick's period in seconds.</summary>
    protected virtual void beforeRelease(float period)
    {
    }

    protected virtual void afterRelease()
    {
    }
}
