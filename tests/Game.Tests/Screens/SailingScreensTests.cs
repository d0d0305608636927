/*
 * Drives the map button and the question it opens in a rigged game with one diver. The tests bring
 * the diver or the quests into a state and act through a click or a direct call to the button's
 * methods. They then read the screens' own fields, the diver's lock and the saved preference.
 * xUnit makes a new instance of the class for each test, so each one starts with its own rig and
 * diver, and Dispose ends that game.
 */
using Engine;
using Menus;
using PondrelTools.CharacterController;

namespace Game.Tests.Screens;

/// <summary>The map button's rules and its sail question.</summary>
public sealed class SailingScreensTests : IDisposable
{
    private readonly ScreenRig _rig = new();
    /// <summary>
    /// Field initialisers run in the order they are written, so the rig has its game running before
    /// the diver is made in it.
    /// </summary>
    private readonly PlayerCharacterController _diver = ScreenRig.Diver();

    public SailingScreensTests() => _rig.Step();

    public void Dispose() => _rig.Dispose();

    private static OpenSailingMenu Button => OpenSailingMenu.Instance!;

    private static StartSailingMenu Question => StartSailingMenu.Instance!;

    private static bool WarningShown => Button._warningText!.Owner.ActiveSelf;

    public enum Where { Walking, Swimming, JumpingIn, ClimbingOut }

    /// <summary>
    /// Walking has no branch: the diver stays as the rig made him. The other states are entered
    /// directly, without playing the way there, and the jump and climb points are measured from
    /// where he stands now.
    /// </summary>
    private void Put(Where where)
    {
        if (where == Where.Swimming) _diver.SetWaterBehaviour();
        var at = _diver.Transform.Position;
        if (where == Where.JumpingIn) _diver.SetState<JumpInWaterState>(new JumpInWaterParameters(at + new System.Numerics.Vector3(0f, 0f, 3f), 1f, 2f));
        if (where == Where.ClimbingOut) _diver.SetState<ClimbOutOfWaterState>(new OutOfWaterParameters(at + System.Numerics.Vector3.UnitY, 2f));
    }

    /// <summary>
    /// In each row exactly one of warns and opens is true. Walking expects no warning, the question
    /// up and the preference key stored; Swimming expects the warning, no question and no key.
    /// </summary>
    [Theory]
    [InlineData(Where.Walking, false, true)]
    [InlineData(Where.Swimming, true, false)]
    [InlineData(Where.JumpingIn, true, false)]
    [InlineData(Where.ClimbingOut, true, false)]
    public void The_button_opens_the_question_only_from_the_deck_and_warns_from_the_water(Where where, bool warns, bool opens)
    {
        Button.ShowImmediately();
        Put(where);

        // This press goes through the finger input, down for one frame and then up, so it also
        // proves that the button can be hit. The other tests call OnButtonPressed directly.
        _rig.Click(Button._openButton!.RectTransform);

        Assert.Equal(warns, WarningShown);
        Assert.Equal(opens, Question.IsShownOrAlmost);
        Assert.Equal(opens, Preferences.HasKey(OpenSailingMenu.FIRST_NOTIF_SHOWN));
        if (warns)
        {
            // The height is read while the warning is still up, because 0.8 seconds later the text
            // must be hidden again.
            var rise = Button._warningText!.Transform.LocalPosition.Y;
            _rig.StepSeconds(0.8);
            Assert.InRange(rise, 0f, OpenSailingMenu.WARNING_RISE);
            Assert.False(WarningShown);
        }
    }

    [Fact]
    public void A_press_while_the_question_is_up_does_nothing_more_and_yes_loads_the_map_once_however_often_it_is_shown()
    {
        // The loader is there before yes is pressed. Starts counts the loads that begin and clicks
        // counts the question's own event, so a doubled handler shows in either number.
        var loader = new Engine.SceneObject("Loader").AddComponent<FishSpotLoader>();
        var starts = 0;
        FishSpotLoader.NewSpotLoadStart += () => starts++;
        var clicks = 0;
        Question.SailButtonClicked += () => clicks++;
        Button.ShowImmediately();

        Button.OnButtonPressed();
        _rig.Step(30);
        Button.OnButtonPressed();
        Assert.True(Question.IsShownOrAlmost);
        Assert.True(_diver.IsLocked);

        Question.OnNo();
        _rig.Step(30);
        Assert.False(Question.IsShownOrAlmost);
        Assert.False(_diver.IsLocked);
        // The question is shown, hidden and shown again before yes. If each showing added a
        // listener and hiding left it there, the single Invoke below would give (2, 2) instead of
        // (1, 1).
        Question.ShowImmediately();
        Question.HideImmediately();
        Question.ShowImmediately();
        Question._yesButton!.OnClick.Invoke();
        _rig.Step(30);

        Assert.Equal((1, 1), (starts, clicks));
        Assert.Equal(PlayerSave.WORLD_MAP_SPOT, FishSpotLoader.CurrentSceneIndex);
        Assert.False(Question.IsShownOrAlmost);
        Assert.False(_diver.IsLocked);
        // The answer closes the question, and closing must take the yes listener away, so that the
        // next showing starts from zero.
        Assert.Equal(0, Question._yesButton.OnClick.ListenerCount);
        Assert.True(Engine.EngineObject.Exists(loader));
    }

    /// <summary>
    /// Both rows expect the notification itself to be on. Walking gets the panel and the lock at
    /// once; Swimming gets neither until he is back on the deck and the button is enabled.
    /// </summary>
    [Theory]
    [InlineData(Where.Walking, true, true)]
    [InlineData(Where.Swimming, false, false)]
    public void The_first_notification_holds_the_diver_only_while_he_walks_on_the_boat(Where where, bool panel, bool locked)
    {
        Button.ShowImmediately();
        Put(where);

        Button.SetNotification(true);

        Assert.True(Button.IsNotifying);
        Assert.Equal((panel, locked), (Button.IsFirstTimePanelUp, _diver.IsLocked));
        // A tap on the darkened rest of the screen is taken by the veil: it neither opens the question nor reaches the game.
        _rig.Game.Host.Fingers.Press(0, new System.Numerics.Vector2(300f, 500f));
        _rig.Step();
        Assert.Equal(panel, Engine.UI.UiInput.IsPointerOverUi(0));
        _rig.Game.Host.Fingers.Release(0);
        _rig.Step();
        Assert.False(Question.IsShownOrAlmost);
        if (where == Where.Swimming)
        {
            // Back on the deck, the walking state turns the button on: the panel and the hold come then.
            _diver.SetGroundBehaviour();
            Button.EnableButton(true);
            Assert.True(Button.IsFirstTimePanelUp);
            Assert.True(_diver.IsLocked);
        }
        // Both rows arrive here in the same state, with the panel up and the diver locked, so the
        // rest holds for either start. The press swaps the panel for the question, and answering
        // no must leave no lock behind.
        Button.OnButtonPressed();
        Assert.False(Button.IsFirstTimePanelUp);
        Assert.False(Button.IsNotifying);
        Assert.True(Question.IsShownOrAlmost);
        Question.OnNo();
        Assert.False(_diver.IsLocked);

        // Once the button has opened the question, later notifications show the hand alone.
        Button.SetNotification(true);
        Assert.True(Button.IsNotifying);
        Assert.False(Button.IsFirstTimePanelUp);
        Assert.False(_diver.IsLocked);
    }

    [Fact]
    public void Quests_decide_the_hand_a_replay_or_no_quest_changes_nothing_and_a_quest_done_here_releases_the_hold()
    {
        var (quests, objectives) = _rig.Line(3, 3);
        // This is set before the button is shown, because showing alone must raise the hand from
        // the current quest, which is the first one. The second quest keeps its default spot index
        // and is the one that lowers the hand.
        objectives[0]._spotIndex = 2;
        Button.ShowImmediately();
        Assert.True(Button.IsNotifying);
        Assert.True(_diver.IsLocked);

        // The same quest is entered twice. As a fast forward it must leave the hand up; entered
        // normally further down, it lowers the hand and frees the diver.
        Button.OnQuestEntered(quests[1], fastForward: true);
        Button.OnQuestEntered(null, false);
        Assert.True(Button.IsNotifying);

        Button.OnQuestEntered(quests[1], false);
        Assert.False(Button.IsNotifying);
        Assert.False(Button.IsFirstTimePanelUp);
        Assert.False(_diver.IsLocked);

        // This call empties the list of warnings logged so far, so the Single below counts only
        // what the bad quest causes.
        _rig.NewWarnings();
        Button.OnQuestEntered(_rig.BadQuest(withObjective: true), false);
        Assert.Single(_rig.NewWarnings());
        Assert.False(Button.IsNotifying);
    }

    [Fact]
    public void The_button_releases_only_the_hold_it_took_and_its_grey_look_follows_enable_button()
    {
        Button.ShowImmediately();
        // The test takes this lock itself, with no notification up. Turning the notification off
        // must therefore leave it in place.
        _diver.Lock(true);
        Button.SetNotification(false);
        Assert.True(_diver.IsLocked);

        Button.EnableButton(false);
        Assert.Same(Button._mapGrey, Button._mapImage!.Sprite);
        Assert.Same(Button._bgGrey, Button._bgImage!.Sprite);
        Button.EnableButton(true);
        Assert.Same(Button._map, Button._mapImage.Sprite);
        Assert.Same(Button._bg, Button._bgImage.Sprite);
    }
}
