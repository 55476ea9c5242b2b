using Herdfield.AdSdk;
using Herdfield.Game.Ads;
using Herdfield.Platform;

using Phone = Herdfield.Platform.Android;

namespace Herdfield.Tests.Game.Ads;

/// <summary>
/// A headless host with the stand-in SDK registered afresh, so adverts load at once unless the settings say
/// otherwise; the UI and SDK threads are waited on with a bounded wait, and the views over the game are at hand.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    public readonly TestHost Host;

    public AdWorld(PravexSdkSettings? settings = null)
    {
        AdManager_Talvex.ResetForTests();
        Host = new TestHost(engine => PravexStandIn.Register(engine, settings ?? PravexSdkSettings.Instant));
    }

    public Engine Engine => Host.Engine;
    public Activity Activity => Phone.Activity;

    /// <summary>Until the UI thread and the SDK's thread have done everything that is due.</summary>
    public void Settle()
    {
        Assert.True(Phone.WaitIdle(Wait), "the Java side is still busy");
        Assert.True(ReferenceEquals(Engine, Phone.Host), "another host took the phone");
    }

    public bool Logged(string line) => Engine.Log.Lines.Contains(line);

    public int CountLogged(string line) => Engine.Log.Lines.Count(l => l == line);

    /// <summary>The views placed over the game, bottom first.</summary>
    public List<View> OverGame()
    {
        var views = new List<View>();
        for (var i = 1; i < Activity.Content.getChildCount(); i++) views.Add(Activity.Content.getChildAt(i)!);
        return views;
    }

    public SampleAdView? AdOnScreen(SampleAdView.Look kind)
    {
        foreach (var v in OverGame())
        {
            if (v is SampleAdView ad && ad.Kind == kind) return ad;
            if (v is FrameLayout group && group.getChildAt(0) is SampleAdView inner && inner.Kind == kind) return inner;
        }
        return null;
    }

    /// <summary>A finger on an advert's close button, as a player presses it; the frame after, it has been handled.</summary>
    public void PressClose(SampleAdView ad)
    {
        Host.Input.Tap(ad.CloseButtonOnScreen(Engine.Screen.Height));
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        AdManager_Talvex.ResetForTests();
    }
}
