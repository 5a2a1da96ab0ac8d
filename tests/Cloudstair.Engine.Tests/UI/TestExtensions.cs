/*
 * Casts a component's Transform to RectTransform, throwing if it is another kind.
 */
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

internal static class TestExtensions
{
    public static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;
}
