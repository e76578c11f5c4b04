/*
 * Shows that an engine's component registry is a live, read-only list: fetched once, it follows
 * components as they are switched off and on, and it refuses changes made through its collection
 * interface.
 */
using System.Reflection;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.Engine.Core;

public class RegistryTests
{
    [Fact]
    public void Registry_FollowsEnableAndDisable_AndCannotBeChangedFromOutside()
    {
        var host = new HeadlessHost();
        Canvas first = null!, second = null!;
        host.Build(() =>
        {
            first = new GameObject("a").AddComponent<Canvas>();
            second = new GameObject("b").AddComponent<Canvas>();
        });
        var registry = host.Engine.Registry<Canvas>();
        Assert.Equal([first, second], registry);

        first.Enabled = false;
        Assert.Equal([second], registry);
        first.Enabled = true;
        // Enabling again appends at the end instead of restoring the old slot, so the order is
        // that of the latest enabling.
        Assert.Equal([second, first], registry);

        // Game code sees no way to add or remove: the public surface reads only, the collection interface refuses.
        var writers = typeof(ComponentRegistry<Canvas>).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name is "Add" or "Remove" or "Clear" or "Insert" or "RemoveAt");
        Assert.Empty(writers);
        // Explicitly implemented interface members do not appear in the public method list, so the
        // cast is tried as a second way in.
        var asCollection = (ICollection<Canvas>)registry;
        Assert.True(asCollection.IsReadOnly);
        Assert.Throws<NotSupportedException>(() => asCollection.Add(first));
        Assert.Throws<NotSupportedException>(() => asCollection.Clear());
        Assert.Equal(2, registry.Count);
    }
}
