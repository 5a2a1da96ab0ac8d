namespace Cloudstair.Engine;

/// <summary>What a template copy needs of a signal field: a new one without the template's listeners.</summary>
internal interface ISignal
{
    object NewEmpty();
}
