/*
 * Registers the whole game with the host's content registry in a single call. Scenes go in as a
 * name paired with a builder method, so nothing is built while they are being registered. The
 * numbers the registry returns for the level scenes are collected and passed on to GameContent, so
 * the level loop has to come before that call. The other content classes get the same registry and
 * add their own entries, while boot work is handed over as methods through BeforeFirstScene.
 */
using Engine.Hosting;
using PondrelFramework;
using PondrelTools.Core.DesignPatterns;

/// <summary>
/// The game's content, handed to a host at boot: the start scene first, then the level scenes, then the demo
/// scene (reachable by name); the settings assets and sprites; and the start-up work that runs before the first scene.
/// </summary>
public sealed class TidewellGame : GameDefinition
{
    public override void Register(ContentRegistry content)
    {
        content.AddScene(StartScene.NAME, StartScene.Build);
        // Position i holds the number AddScene returned for level i. The start scene is added
        // earlier, so that number need not equal i, and code that needs a level's scene should go
        // through this array.
        var levels = new int[Levels.COUNT];
        for (var i = 0; i < levels.Length; i++) levels[i] = content.AddScene(Levels.SceneName(i), Levels.Builder(i));
        content.AddScene(DemoScene.NAME, DemoScene.Build);
        content.AddScene(RenderSample.NAME, RenderSample.Build);
        content.AddScene(UnderwaterSample.NAME, UnderwaterSample.Build);
        content.AddScene(UiSample.NAME, UiSample.Build);
        content.AddScene(MenuSample.NAME, MenuSample.Build);
        content.AddScene(CurtainSample.FADE_NAME, CurtainSample.BuildFade);
        content.AddScene(CurtainSample.MASK_NAME, CurtainSample.BuildMask);
        content.AddScene(FeedbackSample.NAME, FeedbackSample.Build);
        content.AddScene(ZoneSample.NAME, ZoneSample.Build);
        content.AddScene(VaultSample.NAME, VaultSample.Build);
        content.AddScene(AdsSample.NAME, AdsSample.Build);
        content.AddScene(QuestSample.NAME, QuestSample.Build);
        content.AddScene(CharacterSample.NAME, CharacterSample.Build);
        content.AddScene(ConsoleSample.NAME, ConsoleSample.Build);
        content.AddScene(ScreensSample.NAME, ScreensSample.Build);
        content.AddScene(ShopScreensSample.NAME, ShopScreensSample.Build);
        content.AddScene(HubSample.NAME, HubSample.Build);
        content.AddScene(HubSample.FULL_NAME, HubSample.BuildFull);
        content.AddScene(HubSample.UPGRADE_NAME, HubSample.BuildUpgrade);
        content.AddTemplate(SampleBoards.PRICE_LABEL, SampleBoards.BuildPriceLabel);
        DiverTemplate.Register(content);

        GameContent.Register(content, levels);
        RestaurantContent.Register(content);
        AdsContent.Register(content);
        GameSprites.Register(content);
        ControlsContent.Register(content);
        GameQuests.Register(content);
        // The hooks are passed as method references, so none of them runs during Register itself.
        content.BeforeFirstScene(GameLayers.Register);
        content.BeforeFirstScene(SingletonAutoInitialize.CreateBeforeFirstScene);
        content.BeforeFirstScene(SingletonScriptableObject.LoadBeforeFirstScene);
        content.BeforeFirstScene(AppStarter.RecordPlayerContext);
        content.BeforeFirstScene(GameQuests.Connect);
        MenuContent.Register(content);
        ConsoleContent.Register(content);
        content.BeforeFirstScene(GameVault.Create);
    }
}
