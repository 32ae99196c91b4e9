using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.World;

/// <summary>
/// The cameras, colliders and renderers of one runtime that are active and enabled, in the order they
/// became so. Components join in OnEnable and leave in OnDisable, so the lists are always live.
/// </summary>
public sealed class WorldRegistry
{
    private static readonly ConditionalWeakTable<EngineRuntime, WorldRegistry> Registries = new();

    private readonly List<Camera> _cameras = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Effects.ParticleBurst> _bursts = new();
    private readonly List<Camera> _byDepth = new();
    private bool _depthOrderStale = true;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled colliders.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes;

    /// <summary>Enabled sprite renderers.</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _sprites;

    /// <summary>Enabled particle bursts (screen-space ones too), in the order they were enabled.</summary>
    public IReadOnlyList<Effects.ParticleBurst> Bursts => _bursts;

    /// <summary>The registry of <paramref name="runtime"/>, made on first use.</summary>
    public static WorldRegistry For(EngineRuntime runtime) => Registries.GetValue(runtime, _ => new WorldRegistry());

    /// <summary>The registry of the running runtime.</summary>
    public static WorldRegistry Current => For(EngineRuntime.Require());

    /// <summary>Enabled cameras by ascending <see cref="Camera.Depth"/>; equal depths keep their enable order.</summary>
    public IReadOnlyList<Camera> CamerasByDepth()
    {
        if (_depthOrderStale)
        {
            _byDepth.Clear();
            _byDepth.AddRange(_cameras.OrderBy(c => c.Depth));
            _depthOrderStale = false;
        }

        return _byDepth;
    }

    internal void Add(Camera camera) => Change(_cameras, camera, add: true);

    internal void Remove(Camera camera) => Change(_cameras, camera, add: false);

    internal void Add(Collider collider) => Change(_colliders, collider, add: true);

    internal void Remove(Collider collider) => Change(_colliders, collider, add: false);

    internal void Add(MeshRenderer renderer) => Change(_meshes, renderer, add: true);

    internal void Remove(MeshRenderer renderer) => Change(_meshes, renderer, add: false);

    internal void Add(SpriteRenderer renderer) => Change(_sprites, renderer, add: true);

    internal void Remove(SpriteRenderer renderer) => Change(_sprites, renderer, add: false);

    internal void Add(Effects.ParticleBurst burst) => Change(_bursts, burst, add: true);

    internal void Remove(Effects.ParticleBurst burst) => Change(_bursts, burst, add: false);

    internal void DepthChanged() => _depthOrderStale = true;

    private void Change<T>(List<T> list, T item, bool add)
        where T : class
    {
        if (add)
        {
            if (!list.Contains(item))
            {
                list.Add(item);
            }
        }
        else
        {
            list.Remove(item);
        }

        if (typeof(T) == typeof(Camera))
        {
            _depthOrderStale = true;
        }
    }
}
