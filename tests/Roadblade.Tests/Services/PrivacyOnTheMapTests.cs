using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Services;
using Roadblade.Tests.Hub;

namespace Roadblade.Tests.Services;

/// <summary>The start-up terms over the real map: neither the pointer nor the keys reach the map until they are accepted.</summary>
public sealed class PrivacyOnTheMapTests : HubTest
{
    [Fact]
    public void Keys_WorkOnlyThePanel_UntilAccepted_ThenTheMap()
    {
        Preferences.SetInt(PrivacyPolicy.AGREED_START_POLICY, 0);
        Open("Map");
        Host.AdvanceSeconds(0.5f);
        var policy = PrivacyPolicy.Instance!;
        var focus = Host.Scene.Roots.Select(r => r.GetComponentInChildren<FocusNavigator>(includeInactive: true)).First(f => f != null)!;

        // Enter shows the focus, arrows move it: always on a control of the panel.
        Tap(Key.Return);
        for (int i = 0; i < 6; i++)
        {
            Assert.NotNull(focus.Focused);
            Assert.True(focus.Focused!.Placement.IsChildOf(policy._startPolicy!.Placement), focus.Focused.Name);
            Tap(Key.DownArrow);
        }
        Assert.Equal("Map", Host.Scene.Name);

        // The check box by keys, then the accept button, and the map is free.
        focus.SetFocus(policy._startPolicyToggle);
        Tap(Key.Return);
        Assert.True(policy._startPolicyToggle!.IsOn);
        focus.SetFocus(policy._acceptStartPolicyButton);
        Tap(Key.Return);
        Assert.Equal(1, PrivacyPolicy.AgreedStartPolicy);
        Assert.False(policy._startPolicy!.ActiveInHierarchy);
        Tap(Key.Return);
        Assert.True(focus.Focused == null || !focus.Focused.Placement.IsChildOf(policy.Placement));
    }
}
