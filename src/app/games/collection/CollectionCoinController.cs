using System.Collections;
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Spawns the coin game's coins, one every quarter second up to thirty, as its own children, and lets the
/// pointer pick them: a press casts a ray from the coin camera and holds the coin it hits, dragging keeps
/// the held coin on the pointer's ray at the same distance, releasing lets it fly again. The coins are
/// kept in a pool for the next game; collections are reported through <see cref="OnCoinCollectedEvent"/>.
/// The coins of the first game are all made when it starts and join the pool one by one as they spawn, so
/// no frame of a game builds a coin.
/// </summary>
public class CollectionCoinController : Component
{
    private const int COIN_COUNT = 30;

    private static readonly SecondsWait SpawnWait = Wait.Seconds(0.25f);

    public Template coinTemplate = null!;
    public Camera coinCamera = null!;
    public List<CollectionCoin> list = new(COIN_COUNT);
    public CollectionCoin? pickedCoin;
    public TaskHandle? spawnCoinTask;

    /// <summary>Layers the picking ray meets. Set in the scene.</summary>
    public int pickLayers = RayCaster.AllLayers;

    /// <summary>Seed of the coins' start angles; 0 draws a different flight for every visit. Set in the scene or a test.</summary>
    public int randomSeed;

    private readonly PrimaryPointer pointer = new();
    // Made, switched off, and waiting for their turn to join the pool.
    private readonly Queue<CollectionCoin> unspawned = new();
    private Random? random;

    /// <summary>Picking is on, from <see cref="StartCoinFlying"/> to <see cref="StopCoinFlying"/>.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>Raised once for every coin collected.</summary>
    public event Action? OnCoinCollectedEvent;

    private Random Random => random ??= randomSeed != 0 ? new Random(randomSeed) : new Random();

    /// <summary>Turns picking on and, unless it is running, starts the spawn task; its first coin comes at once.</summary>
    public void StartCoinFlying()
    {
        IsFlying = true;
        while (list.Count + unspawned.Count < COIN_COUNT)
        {
            var coin = CreateCoin();
            coin.SetActive(false);
            unspawned.Enqueue(coin);
        }
        if (spawnCoinTask is not { IsRunning: true }) spawnCoinTask = StartTask(SpawnCoin());
    }

    /// <summary>Stops spawning and picking and puts every coin away at the origin; the held coin stays picked.</summary>
    public void StopCoinFlying()
    {
        if (spawnCoinTask != null)
        {
            StopTask(spawnCoinTask);
            spawnCoinTask = null;
        }
        IsFlying = false;
        foreach (var coin in list)
        {
            coin.SetActive(false);
            coin.Transform.Position = Vector3.Zero;
        }
    }

    private IEnumerator SpawnCoin()
    {
        for (var i = 0; i < COIN_COUNT; i++)
        {
            if (i >= list.Count) list.Add(unspawned.Dequeue());
            list[i].SetActive(true);
            yield return SpawnWait;
        }
        spawnCoinTask = null;
    }

    private CollectionCoin CreateCoin()
    {
        var coin = SceneObject.Instantiate(coinTemplate, Transform).Get<CollectionCoin>()
            ?? throw new InvalidOperationException("The coin template has no CollectionCoin.");
        coin.random = Random;
        coin.OnCoinCollected += OnCoinCollected;
        coin.InitCamera(coinCamera);
        return coin;
    }

    private void OnCoinCollected() => OnCoinCollectedEvent?.Invoke();

    protected override void OnFrame()
    {
        // Read every frame, so the pointer knows which fingers it has seen.
        var isPointer = pointer.Read(out var position, out var down, out var held, out _);
        if (!IsFlying) return;
        if (isPointer && down)
        {
            Pick(position);
            return;
        }
        if (isPointer && held && pickedCoin != null)
        {
            Drag(pickedCoin, position);
            return;
        }
        pickedCoin?.Pick(false);
        pickedCoin = null;
    }

    // The nearest collider under the pointer decides: a coin is held, anything else lets go of the held one.
    private void Pick(Vector2 position)
    {
        if (!RayCaster.TryCast(coinCamera.RayFromScreen(position), out var hit, float.PositiveInfinity, pickLayers)) return;
        pickedCoin = hit.Shape.Owner.GetInAncestors<CollectionCoin>();
        pickedCoin?.Pick(true);
    }

    private void Drag(CollectionCoin coin, Vector2 position)
    {
        var ray = coinCamera.RayFromScreen(position);
        var distance = Vector3.Distance(coin.Transform.WorldPosition, ray.Origin);
        coin.Transform.WorldPosition = ray.PointAt(distance);
    }
}
