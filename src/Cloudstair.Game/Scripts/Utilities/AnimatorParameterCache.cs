using System.Runtime.CompilerServices;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Whether an animator has a parameter, remembered per animator and name for the world. An animator given another
/// graph is asked afresh, and the answers go with the animator (held weakly, so bots that come and go leave nothing).
/// </summary>
public sealed class AnimatorParameterCache
{
    private readonly ConditionalWeakTable<Animator, Answers> _byAnimator = new();

    public bool Has(Animator animator, string paramName)
    {
        var answers = _byAnimator.GetOrCreateValue(animator);
        if (!ReferenceEquals(answers.Graph, animator.Graph))
        {
            answers.Graph = animator.Graph;
            answers.ByName.Clear();
        }
        if (!answers.ByName.TryGetValue(paramName, out var has))
        {
            has = animator.HasParameter(paramName);
            answers.ByName[paramName] = has;
        }
        return has;
    }

    /// <summary>The answers held for an animator, name by name (empty when it was never asked about).</summary>
    public IReadOnlyDictionary<string, bool> AnswersFor(Animator animator)
        => _byAnimator.TryGetValue(animator, out var answers) ? answers.ByName : new Dictionary<string, bool>();

    private sealed class Answers
    {
        public AnimatorGraph? Graph;
        public readonly Dictionary<string, bool> ByName = new();
    }
}
