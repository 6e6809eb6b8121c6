/*
 * Checks the fallbacks of the house's singletons when the content holds none of their assets. Each
 * test reads an Instance, uses it as a game would, and then compares the log with the exact
 * message expected. Look-ups answer null or an empty list, while flags, events, handlers and saved
 * progress keep working. The message texts are part of what is checked, so rewording one in the
 * game breaks a test here.
 */
using Engine;
using Orvanta.Data;
using Ozu;
using Ozu.DO;
using Ozu.Particle;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

/// <summary>The house's assets are missing from the content: each says so once and the house goes on.</summary>
public class MissingAssetTests : OwnContentTest
{
    [Fact]
    public void The_registry_and_the_item_actions_need_no_asset_to_work()
    {
        // The FixtureTool drop handler is declared in the test assembly, so the look-up below
        // succeeds only if that assembly is among those scanned.
        EventHandlerManager.Modules = new[] { typeof(EventHandlerManager).Assembly, typeof(MissingAssetTests).Assembly };
        Assert.NotNull(EventHandlerManager.Instance.GetEvent(EventType.DROP, "FixtureTool"));
        Assert.NotNull(ItemActionSystem.Instance);
        // Two reads give one object, so the plain replacement is kept rather than built anew for
        // each caller.
        Assert.Same(ItemActionSystem.Instance, ItemActionSystem.Instance);
        Assert.Contains("[EventHandlerManager] Asset 'EventHandlerManager' not found; the handlers are collected without it", Logs.Texts);
        Assert.Contains("[ItemActionSystem] Asset 'ItemActionSystem' not found; a plain one is used", Logs.Texts);
    }

    [Fact]
    public void Without_the_toy_catalogue_no_toy_is_left_to_give_and_it_says_so()
    {
        var empty = MizzyCleanup.ToyManager.Instance;
        Assert.Empty(empty.toyItems);
        Assert.Empty(empty.GetToyItems());
        Assert.Contains("[ToyManager] Asset 'ToyManager' not found; no toy can be won", Logs.Texts);
    }

    [Fact]
    public void Without_the_asset_registry_the_flags_and_the_event_still_work_and_look_ups_find_nothing()
    {
        var reg = AssetRegistry.Instance;
        reg.MinigameName = "CarWash";
        reg.IsHome = true;
        // Reads the flags back through Instance, not through reg, to prove that the replacement
        // holds its state between reads.
        Assert.Equal(("CarWash", true), (AssetRegistry.Instance.MinigameName, AssetRegistry.Instance.IsHome));
        Assert.Null(reg.FindTemplateByName(AssetRegistry.TutorialImageVague));
        Assert.Null(reg.GetMainMusic());
        Assert.Null(reg.GetAudioClip("pop"));
        Assert.Empty(reg.FindSpriteDataByType(SpriteData.SpriteDataType.DECOR));
        int ran = 0;
        AssetRegistry.OnLoadSceneComplete.Add(() => ran++);
        AssetRegistry.OnLoadSceneComplete.Raise();
        Assert.Equal(1, ran);
        // Instance has been read several times by now, yet Single demands exactly one such line.
        Assert.Single(Logs.Texts, t => t == "[AssetRegistry] Asset 'AssetRegistry' not found; no templates, sprites, sounds or music");
        Assert.Contains("[AssetRegistry] No template named 'TutorialImageVague'", Logs.Texts);
        Assert.Contains("[AssetRegistry] No music track at place 0 (the list holds 0)", Logs.Texts);
    }

    [Fact]
    public void Without_the_particle_table_no_effect_plays_and_nothing_breaks()
    {
        var target = new SceneObject("Target");
        // Both the bare look-up and the play answer null, so a caller must be ready for no effect
        // at all.
        Assert.Null(OzuParticleManager.Instance.GetParticle("Smoke2"));
        Assert.Null(OzuParticleManager.Instance.Play(target, "Smoke2"));
        Assert.Contains("[OzuParticleManager] No particle table under 'Particle'; no effect plays", Logs.Texts);
        Assert.Contains("[OzuParticleManager] No particle effect named 'Smoke2'", Logs.Texts);
    }

    [Fact]
    public void Without_its_asset_the_progress_still_goes_to_a_file_of_its_own()
    {
        var data = DataSystem.Instance;
        Assert.Equal("/MizzyHouse.jex", data.DataPath);
        Assert.Equal(13, data.LocalData.Minigames.Count);
        // Joins the bare file name, not DataPath: Path.Combine treats a second part with a leading
        // slash as rooted and would drop the data directory.
        Assert.True(File.Exists(Path.Combine(ContentHost.Runtime.DataDirectory, "MizzyHouse.jex")));
        Assert.Contains("[DataSystem] Asset 'DataSystem' not found; progress goes to MizzyHouse.jex", Logs.Texts);
    }
}
