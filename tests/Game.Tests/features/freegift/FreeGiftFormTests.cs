using System.Numerics;
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features.FreeGift;

/// <summary>
/// The shipping form and the popups the gift opens by itself, played with taps at screen positions:
/// what the player types survives what opens over it and a quit, and nothing opens over play.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class FreeGiftFormTests : FreeGiftTestBase
{
    private const string Name = "Zoë O'Brien", Street = "Flat 2, 1 Main St", Code = "75001";

    private SceneObject Hud => Caromel.uiManager!.Owner;

    private void TapIn(Component popup, string path) => TapOn(popup.Owner.FindChild(path)!);

    private void TypeInto(string field, string text)
    {
        TapIn(Form, "gameObjectInput/" + field + "/InputField");
        Type(text);
    }

    private string Field(string field) => Form.Owner.FindChild("gameObjectInput/" + field + "/InputField")!.GetComponent<InputField>()!.Text;

    /// <summary>Opens the track from the HUD entry, waits out its no-thanks delay and pours what is held.</summary>
    private void OpenTrackAndPour()
    {
        var entry = Hud.FindChild("uiFreeGift/btn_freeGift")!;
        TapOn(entry);
        Host.RunFor(2f);
        Assert.False(Track.ifClose);
        TapIn(Track, "btn_boost");
        Assert.True(Track.IsClimbing);
    }

    [Fact]
    public void Typing_in_the_form_the_climb_opened_keeps_every_letter_through_the_completion_and_a_quit()
    {
        // Stage 1 of the first gift with 1400 held: the climb passes stage 2 (the form opens) and fills the gift.
        StartAt(gift: 1, level: 1, held: 1400);
        OpenTrackAndPour();
        Host.RunUntil(() => !Form.ifClose, 60 * 30);
        Assert.False(Track.ifClose);
        Host.RunFor(1f);
        TypeInto("consignee", Name);
        TypeInto("address", Street);
        TypeInto("postalCode", Code);
        // Stored as typed: nothing is lost if the game ends now.
        Assert.Equal(Name, Host.Prefs.GetString("playerConsignee"));

        // The gift fills under the form: the claim waits instead of opening over what is typed.
        RunClimb();
        Assert.True(Track.ifClose);
        Assert.True(Claim.ifClose);
        Assert.False(Form.ifClose);
        Assert.Equal((Name, Street, Code), (Field("consignee"), Field("address"), Field("postalCode")));

        // Confirm leads to the claim; "My address" shows the form again with what was typed.
        TapIn(Form, "btn_confirm");
        Host.RunFor(2f);
        Assert.False(Claim.ifClose);
        TapIn(Claim, "btn_changeAddress");
        Host.RunFor(1f);
        Assert.False(Form.ifClose);
        Assert.Equal((Name, Street, Code), (Field("consignee"), Field("address"), Field("postalCode")));

        // Typing more, then a quit without closing the form: the next start has it all.
        TypeInto("postalCode", "-9");
        Restart();
        StartGame();
        Assert.Equal((Name, Street, Code + "-9"), (GameData.playerConsignee, GameData.playerAdress, GameData.playerPostalCode));
        TapOn(Hud.FindChild("uiFreeGift/btn_freeGift")!);
        Host.RunFor(2f);
        TapIn(Claim, "btn_changeAddress");
        Host.RunFor(1f);
        Assert.Equal((Name, Street, Code + "-9"), (Field("consignee"), Field("address"), Field("postalCode")));
    }

    public static TheoryData<string, int, int, string> ClosedTrack => new()
    {
        // What the climb reaches, where it starts (stage, held), and where the player is meanwhile.
        { "form", 1, 250, "dropping balls" },
        { "form", 1, 250, "in the help" },
        { "claim", 3, 900, "dropping balls" },
        { "claim", 3, 900, "in the help" },
    };

    [Theory]
    [MemberData(nameof(ClosedTrack))]
    public void A_popup_the_climb_opens_after_the_player_closed_the_track_waits_until_they_are_back_at_the_machine(
        string opens, int level, int held, string away)
    {
        // No ad chances today, so no slot-again offer opens over the machine meanwhile.
        StartAt(gift: 1, level: level, held: held, more: p => p.SetInt(PrefKeys.AdTimeLeft, 0));
        EffTipsAnim popup = opens == "form" ? Form : Claim;
        OpenTrackAndPour();
        TapIn(Track, "btn_close");
        Assert.True(Track.ifClose);
        // Its scale-out takes the pointer a moment longer.
        Host.RunFor(0.4f);

        var machine = new Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f);
        var help = Caromel.uiManager!.popManager!.popHelp!;
        if (away == "in the help")
        {
            TapOn(Hud.FindChild("topbar/btn_help")!);
            Assert.False(help.ifClose);
        }
        else Host.Input.FeedPointer(machine, true);
        RunClimb();
        Host.RunFor(3f);
        Assert.True(popup.ifClose, opens + " opened while the player was " + away);
        Assert.Same(popup, Feature.Waiting);

        // Back at the machine: it opens.
        if (away == "in the help")
        {
            TapIn(help, "btn_close");
            Assert.True(help.ifClose);
        }
        else Host.Input.FeedPointer(machine, false);
        Host.RunFrames(3);
        Assert.False(popup.ifClose);
        Assert.Null(Feature.Waiting);
    }

    [Fact]
    public void The_form_the_climb_reaches_under_an_offer_opens_over_the_track_once_the_offer_closes()
    {
        StartAt(gift: 1, level: 1, held: 250);
        OpenTrackAndPour();
        TapIn(Track, "btn_collectEnergy");
        var offer = Feature.popMoreEnery!;
        Assert.False(offer.ifClose);

        RunClimb();
        Assert.True(Form.ifClose);
        Assert.Same(Form, Feature.Waiting);

        TapIn(offer, "btn_close");
        Assert.True(offer.ifClose);
        Host.RunFrames(2);
        Assert.False(Form.ifClose);
        Assert.False(Track.ifClose);
    }
}
