/*
 * Instantiates a template, then instantiates that live copy, and checks that a destination or
 * animator value given to the first copy does not reach the second. The arena has to be built
 * before SetDestination, which needs a mesh to plan on.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Navigation;

public class TemplateCopyTests
{
    [Fact]
    public void Copies_OfABotTemplateKeepTheirOwnColliderAgentAndAnimatorState()
    {
        using var host = new GameHost();
        NavMeshTests.BuildArena();
        var template = GameObject.CreateTemplate("bot");
        template.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        template.AddComponent<NavMeshAgent>();
        template.AddComponent<Animator>(a => a.Graph = new AnimatorGraph().AddParameter("Speed", AnimatorParameterType.Float));

        var first = EngineObject.Instantiate(template, new Vector3(-20f, 0f, 20f), Quaternion.Identity);
        // The source here is the live first copy, not the template, so copying a running object is
        // covered as well.
        var second = EngineObject.Instantiate(first, new Vector3(20f, 0f, 20f), Quaternion.Identity);

        Assert.True(first.GetComponent<NavMeshAgent>()!.SetDestination(new Vector3(-20f, 0f, 25f)));
        Assert.False(second.GetComponent<NavMeshAgent>()!.HasPath);
        first.GetComponent<Animator>()!.SetFloat("Speed", 8f);
        Assert.Equal(0f, second.GetComponent<Animator>()!.GetFloat("Speed"));
        // The copy of a live object registers its own collider.
        Assert.True(Engine.Physics.Raycast(new Vector3(20f, 0f, 10f), Vector3.UnitZ, out var hit));
        // The ray runs along x = 20 towards the second copy at z = 20, while the first stands 40 m
        // to the side, so only the second's own collider can answer.
        Assert.Same(second, hit.Collider!.GameObject);
    }
}
