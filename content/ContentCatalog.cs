/*
 * Fills a runtime with scene and template registrations, each under a name, and holds the game's
 * title and the opening scene's name. Install goes through the content in one pass: simple scenes
 * are registered here through a lambda, while types with their own Register method are given the
 * runtime and add their entries themselves. Lambdas and Build methods are handed over as
 * delegates, so a scene's objects are made when its builder is called, not during Install. The
 * session stubs have to come after the other sessions.
 */
using Engine;
using Jex.Common;

namespace Content;

/// <summary>Everything a designer made, put into a runtime: scenes, templates and assets.</summary>
public static class ContentCatalog
{
    public const string GameTitle = "Brindo & Mizzy: House Cleanup";

    /// <summary>The scene the game opens with.</summary>
    public static string StartScene => FirstScene.Name;

    /// <summary>
    /// Call this before a scene or template is asked for by name, StartScene included: that
    /// property only returns FirstScene.Name, and the builder behind the name is added here. New
    /// content goes above the closing SessionStubs call, whose outcome depends on what is already
    /// registered.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        runtime.Scenes.Register(FirstScene.Name, _ => FirstScene.Build());
        // The Content prefix is needed: inside this class the bare name StartScene means the
        // string property, which has no Build method.
        runtime.Scenes.Register(Content.StartScene.Name, _ => Content.StartScene.Build());
        runtime.Scenes.Register(Content.ChooseModeScene.Name, _ => Content.ChooseModeScene.Build());
        runtime.Scenes.Register(UiSampleScene.Name, _ => UiSampleScene.Build());
        runtime.Scenes.Register(ProgressSampleScene.Name, _ => ProgressSampleScene.Build());
        LoadSceneCanvas.Register(runtime);
        UnlockPanelTemplate.Register(runtime);
        runtime.Scenes.Register(KitSampleScene.Name, _ => KitSampleScene.Build());
        runtime.Assets.RegisterTemplate(ResourceNames.AudioPlayer, AudioPlayerTemplate.Build);
        runtime.Assets.RegisterTemplate(ResourceNames.TutorialCanvas, TutorialCanvasTemplate.Build);
        ParticleTemplates.Register(runtime);
        MizzyParticleTemplates.Register(runtime);
        MizzyHintTemplates.Register(runtime);
        MizzyLoadingTemplate.Register(runtime);
        MizzyGiftTemplate.Register(runtime);
        FlashSceneTemplate.Register(runtime);
        SampleTemplates.Register(runtime);
        runtime.Scenes.Register(PresentationSampleScene.Name, _ => PresentationSampleScene.Build());
        ReminderNoticeTemplate.Register(runtime);
        RewardInterPopupTemplate.Register(runtime);
        ZubAdUnitTemplates.Register(runtime);
        runtime.Scenes.Register(AdsSampleScene.Name, _ => AdsSampleScene.Build());
        Rigs.Register(runtime);
        runtime.Scenes.Register(CharacterSampleScene.Name, _ => CharacterSampleScene.Build());
        runtime.Scenes.Register(ScratchSampleScene.Name, _ => ScratchSampleScene.Build());
        runtime.Scenes.Register(MizzySampleScene.Name, _ => MizzySampleScene.Build());
        runtime.Scenes.Register(MizzyToysSampleScene.Name, _ => MizzyToysSampleScene.Build());
        MizzySampleRoomScene.Register(runtime);
        // Adds two entries, not one: the icon template that the scene's ZubStrip loads by name,
        // and the scene itself.
        CrossPromoSampleScene.Register(runtime);
        runtime.Scenes.Register(BrindoKitSampleScene.Name, _ => BrindoKitSampleScene.Build());
        MizzyHomeScene.Register(runtime);
        MizzyHubScenes.Register(runtime);
        MizzyToyRoomScene.Register(runtime);
        BedRoomScene.Register(runtime);
        FishTankRoomScene.Register(runtime);
        RefrigeratorRoomScene.Register(runtime);
        WashDishesScene.Register(runtime);
        SlideRoomScene.Register(runtime);
        SwingRoomScene.Register(runtime);
        CatTowerScene.Register(runtime);
        MizzyOutdoorSampleScene.Register(runtime);
        BathtubRoomScene.Register(runtime);
        ToiletRoomScene.Register(runtime);
        WashingMachineRoomScene.Register(runtime);
        BathroomSampleScene.Register(runtime);
        runtime.Scenes.Register(MainPlayScene.Name, _ => MainPlayScene.Build());
        IngamePanelTemplate.Register(runtime);
        RewardPanelTemplate.Register(runtime);
        HouseSettingPanelTemplate.Register(runtime);
        NoAdsNoticeTemplate.Register(runtime);
        KitchenSessions.Register(runtime);
        BedroomAtticSessions.Register(runtime);
        LockButtonTemplate.Register(runtime);
        // Last: a session registered above under a stand-in's name keeps its place.
        SessionStubs.Register(runtime);
    }
}
