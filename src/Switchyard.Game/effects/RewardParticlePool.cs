using System.Collections;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Effects;

/// <summary>
/// Makes every reward particle once, when the scene starts, hands them out in turn, and takes
/// finished ones back every 2 s, so that a delivery only switches an object on.
/// </summary>
public sealed class RewardParticlePool : Component
{
    public const float SweepInterval = 2f;
    // Made once: a wait is only read, and a new one at each yield would allocate in play.
    private static readonly WaitGameTime SweepIntervalWait = new(SweepInterval);

    public Template?[]? rewardParticleTemplates = [];
    public int numParticles = 50;

    private SceneObject?[][] particles = [];
    private BaseCrateSuccessParticleAnim?[][] animScript = [];
    private readonly List<(int template, int slot)> particlesInUse = new();
    private int[] poolIndex = [];

    internal IReadOnlyList<(int template, int slot)> inUse => particlesInUse;

    internal SceneObject? copyAt(int template, int slot) => particles[template][slot];

    protected override void OnCreated()
    {
        Template?[] recipes = rewardParticleTemplates ?? [];
        int templates = recipes.Length;
        int slots = Math.Max(0, numParticles);
        particles = new SceneObject[templates][];
        animScript = new BaseCrateSuccessParticleAnim?[templates][];
        for (int t = 0; t < templates; t++)
        {
            particles[t] = new SceneObject?[slots];
            animScript[t] = new BaseCrateSuccessParticleAnim?[slots];
            Template? recipe = recipes[t];
            if (recipe == null) continue;
            for (int s = 0; s < slots; s++)
            {
                SceneObject copy = scene.Copy(recipe);
                particles[t][s] = copy;
                animScript[t][s] = copy.GetComponent<BaseCrateSuccessParticleAnim>();
            }
        }
        poolIndex = new int[templates];
        // Room for every copy at once, so handing one out never grows the list in play.
        particlesInUse.EnsureCapacity(templates * slots);
        StartRoutine(maintainPool());
    }

    /// <summary>The next copy of a randomly drawn template, switched on; null while the pool has nothing to give.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public BaseCrateSuccessParticleAnim? getParticleSystem()
    {
        if (particles.Length == 0 || particles[0].Length == 0) return null;
        int t = scene.Random.Range(0, particles.Length);
        int s = poolIndex[t];
        poolIndex[t] = s + 1 == particles[t].Length ? 0 : s + 1;
        particlesInUse.Add((t, s));
        BaseCrateSuccessParticleAnim? anim = animScript[t][s];
        if (!anim.IsAlive()) return null;
        anim.sceneObject.SetActive(true);
        return anim;
    }

    /// <summary>Takes every particle in use back at once, so that none is left over the screen a level was left for.</summary>
    public void recallAll()
    {
        foreach ((int t, int s) in particlesInUse)
        {
            BaseCrateSuccessParticleAnim? anim = animScript[t][s];
            if (anim.IsAlive()) anim.stopAnim();
            SceneObject? copy = particles[t][s];
            if (copy.IsAlive()) copy.SetActive(false);
        }
        particlesInUse.Clear();
    }

    private IEnumerator maintainPool()
    {
        // The copies stay on for one frame so that each gets its creation call.
        yield return null;
        foreach (SceneObject?[] copies in particles)
        {
            foreach (SceneObject? copy in copies)
            {
                if (copy.IsAlive()) copy.SetActive(false);
            }
        }
        while (true)
        {
            sweep();
            yield return SweepIntervalWait;
        }
    }

    private void sweep()
    {
        int i = 0;
        while (i < particlesInUse.Count)
        {
            (int t, int s) = particlesInUse[i];
            BaseCrateSuccessParticleAnim? anim = animScript[t][s];
            if (anim.IsAlive() && anim.isAnimInProgress())
            {
                i++;
                continue;
            }
            SceneObject? copy = particles[t][s];
            if (copy.IsAlive()) copy.SetActive(false);
            // The entry behind it moves into this place and is examined next.
            particlesInUse.RemoveAt(i);
        }
    }
}
