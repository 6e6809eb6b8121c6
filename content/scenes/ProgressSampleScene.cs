/*
 * Shows the kitchen flags as a line of text and lets a button set them one at a time. Build makes
 * the panel, text and button, and its local function Show ties them together: it runs once at the
 * end for the first display and again after each click, reading the flags afresh from
 * LocalDataManager.
 */
using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// A look at the saved progress: the kitchen's session flags from "/Nail.jex" and a button that
/// ticks the next one. Close and reopen the game to see them kept.
/// </summary>
public static class ProgressSampleScene
{
    public const string Name = "ProgressSample";

    public static void Build()
    {
        SceneKit.MainCamera();

        var canvasObj = SceneKit.Canvas();

        var panel = new SceneObject("Panel", canvasObj);
        panel.AddRect(new Vector2(1400, 700));
        panel.AddComponent<UiImage>(i => i.Color = Color.FromHex("#fff6e0"));

        var status = new SceneObject("Kitchen Progress", panel);
        status.AddRect(new Vector2(1300, 200), new Vector2(0, -170), anchor: new Vector2(0.5f, 1f));
        var statusText = status.AddComponent<UiText>(t => { t.FontSize = 84; t.Color = Color.FromHex("#4a3b52"); });

        void Show()
        {
            var done = LocalDataManager.Instance.userData.completeKitchen;
            // Only the value 1 reads as done, so flags 1, 0, 1 give "Kitchen: done - done", with
            // each "done" in green.
            statusText.Text = "Kitchen: " + string.Join(" ", done.Select(d => d == 1 ? "<color=green>done</color>" : "-"));
        }

        var button = new SceneObject("Clean Button", panel);
        button.AddRect(new Vector2(560, 150), new Vector2(0, 140), anchor: new Vector2(0.5f, 0f));
        var buttonImage = button.AddComponent<UiImage>(i => i.Color = Color.FromHex("#ff8a5c"));
        var label = new SceneObject("Label", button);
        label.AddRect().Stretch();
        label.AddComponent<UiText>(t => { t.Text = "Clean a spot"; t.FontSize = 72; t.Color = Color.White; t.TouchTarget = false; });
        var clean = button.AddComponent<UiButton>(b => { b.Target = buttonImage; b.Tint = true; b.NormalColor = Color.FromHex("#ff8a5c"); b.PressedColor = Color.FromHex("#e06a3c"); });
        clean.OnClick.AddListener(() =>
        {
            var done = LocalDataManager.Instance.userData.completeKitchen;
            // Finds the first flag equal to 0: from 1, 0, 0 a click makes 1, 1, 0. Once no 0 is
            // left, IndexOf returns -1, so nothing is written and the text is only redrawn.
            int next = Array.IndexOf(done, 0);
            if (next >= 0) done[next] = 1;
            Show();
        });

        Show();
    }
}
