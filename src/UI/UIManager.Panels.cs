using System.Collections;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

// The handlers of the panels over the menus: the role panel, the prize machine with its reveal, and the
// gift box. Each plays its click and moves between the screens; the screens do the rest.
public partial class UIManager
{
    internal const int DrawCost = PrizeMachineScreen.DrawCost;

    public void OnClickJiaoSeMianBan()
    {
        GameTrace.Screen(nameof(OnClickJiaoSeMianBan));
        AudioManager.PlayAudioEffect("Button");
        roles.Enter();
    }

    /// <summary>Starts a run with the centred role, or with a random owned one when the "random" role is centred.</summary>
    public void OnClickRoleShowStartGame()
    {
        GameTrace.Screen(nameof(OnClickRoleShowStartGame));
        AudioManager.PlayAudioEffect("Button");
        roles.Leave();
        var roleId = session.ChosenRoleId != 0 ? session.ChosenRoleId : RoleManager.Instance.GetRandomUnlockedRoleId();
        UserData.Instance.CurrentRoleId = roleId;
        OnClickStartGame(null);
    }

    public void OnClickNiuDan()
    {
        GameTrace.Screen(nameof(OnClickNiuDan));
        AudioManager.PlayAudioEffect("Button");
        machine.Enter();
    }

    public void OnCliakNiuDanFanHui()
    {
        GameTrace.Screen(nameof(OnCliakNiuDanFanHui));
        machine.Events.HideRoleShowEffect();
        AudioManager.PlayAudioEffect("Button");
        machine.Leave();
    }

    /// <summary>The machine's draw button: a draw with the crystals for it; without them the player is told how many are missing.</summary>
    public void OnClickNiuDanStart()
    {
        GameTrace.Screen(nameof(OnClickNiuDanStart));
        AudioManager.PlayAudioEffect("Button");
        var crystals = UserData.Instance.CrystalCount;
        if (crystals < 0) return;
        if (crystals < DrawCost)
        {
            reveal.ShowMask(false);
            PrizeMachineScreen.TellShortOfCrystals(machine.DrawButton, crystals);
            return;
        }
        machine.Draw();
    }

    /// <summary>Closes the reveal and removes the shown role; the machine stays open.</summary>
    public void OnClickEndNiuDanStart()
    {
        GameTrace.Screen(nameof(OnClickEndNiuDanStart));
        AudioManager.PlayAudioEffect("Button");
        reveal.Leave();
    }

    public void NiuDanStartAgain()
    {
        GameTrace.Screen(nameof(NiuDanStartAgain));
        AudioManager.PlayAudioEffect("Button");
        var crystals = UserData.Instance.CrystalCount;
        if (crystals < DrawCost) PrizeMachineScreen.TellShortOfCrystals(reveal.AgainButton, crystals);
        if (crystals <= 0) return;
        if (crystals < DrawCost)
        {
            reveal.ShowMask(false);
            return;
        }
        if (machine.DrawUnderWay) return;
        machine.Events.HideRoleShowEffect();
        OnClickEndNiuDanStart();
        OnClickNiuDanStart();
        reveal.ShowMask(true);
    }

    /// <summary>Closes the machine and every panel under it and starts a run with the role just won.</summary>
    public void NiuDanStartGame()
    {
        GameTrace.Screen(nameof(NiuDanStartGame));
        AudioManager.PlayAudioEffect("Button");
        OnClickEndNiuDanStart();
        OnCliakNiuDanFanHui();
        OnCliakFanHui();
        UserData.Instance.CurrentRoleId = session.ChosenRoleId;
        machine.Events.HideRoleShowEffect();
        OnClickStartGame(null);
    }

    /// <summary>Shares the reveal as a picture of the screen, saved by the host; the note says where.</summary>
    public void OnClickNiuDanFenxiang()
    {
        GameTrace.Screen(nameof(OnClickNiuDanFenxiang));
        AudioManager.PlayAudioEffect("Button");
        var save = GameEnvironment.Current.ScreenshotRequested;
        if (save is null) return;
        save(GameServices.ScreenshotFileName(Clock.UtcNow), path =>
        {
            if (!IsDestroyed) reveal.ShowWhereThePictureWent(path);
        });
    }

    /// <summary>Writes the gift-box notice: the minutes left, or that the box is ready.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The controller's gift-box check, named as the game's design names it.")]
    private void checkGetGiftBag() => giftBox.RefreshNotice();

    /// <summary>Rewrites the gift-box notice; the button's countdown calls it as the time passes.</summary>
    internal void RefreshGiftBoxNotice() => checkGetGiftBag();

    /// <summary>Shows the ready box, which waits for a tap before it opens.</summary>
    public void OnClickLiHe()
    {
        GameTrace.Screen(nameof(OnClickLiHe));
        if (!giftBox.Ready) return;
        AudioManager.PlayAudioEffect("Button");
        giftBox.Enter();
    }

    /// <summary>The tap on the waiting box: it opens.</summary>
    public void OnClickGiftBoxOpen()
    {
        GameTrace.Screen(nameof(OnClickGiftBoxOpen));
        if (!giftBox.WaitsForTap) return;
        giftBox.StartOpening();
        StartCoroutine(nameof(TrueCanGiftBag));
    }

    private IEnumerator TrueCanGiftBag() => giftBox.Opening();

    /// <summary>Closes the opened box, once its sequence has finished.</summary>
    public void OnClickBaoHeGuangBi()
    {
        GameTrace.Screen(nameof(OnClickBaoHeGuangBi));
        if (!giftBox.Opened) return;
        giftBox.Leave();
    }

    public void OnClickShiPin()
    {
        GameTrace.Screen(nameof(OnClickShiPin));
        AudioManager.PlayAudioEffect("Button");
        Log.Error("播放视频，获得奖励!");
    }
}
