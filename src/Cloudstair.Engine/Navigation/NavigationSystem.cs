/*
 * Keeps the list of registered agents and, after each update, hands it with the mesh and frame
 * time to one AgentCrowd step; without a mesh, agents stay registered but are not stepped.
 */
namespace Cloudstair.Engine;

/// <summary>Holds the world's navigation mesh and moves every active agent once per frame, after Update.</summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly AgentCrowd _crowd = new();

    public NavMeshData? Mesh { get; private set; }

    internal void SetMesh(NavMeshData? mesh)
    {
        // Assigned before the agents are told, so a handler reading Mesh sees the new one.
        Mesh = mesh;
        foreach (var a in _agents)
            a.OnMeshChanged();
    }

    internal void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent))
            _agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    protected internal override void AfterUpdate()
    {
        if (Mesh is not null && _agents.Count > 0)
            _crowd.Step(_agents, Mesh, World.Time.DeltaTime);
    }

    protected internal override void ObjectDestroyed(EngineObject obj)
    {
        if (obj is NavMeshAgent a)
            Remove(a);
    }
}
