using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.anim;

/// <summary>
/// The theme's stock slide-in set a panel's local height outright, and threw a panel the layout put anywhere but at its
/// parent's centre off its place the moment it played: every panel it drives ends where its layout put it.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class StockShowPlacementTests
{
    // The stock slide, and the fade without the slide that panels placed off their parent's centre use instead.
    private static readonly string[] ShowPaths =
    [
        "controllerPath=\"Animation/Show\"",
        "controllerPath=\"Show\"",
        "controllerPath=\"ui/ShowFade\"",
    ];

    public static TheoryData<string> Templates =>
        [
            .. Directory
                .EnumerateFiles(
                    Path.Combine(ContentRoot(), "resources", "Prefabs"),
                    "*.xml",
                    SearchOption.AllDirectories
                )
                .Where(f => ShowPaths.Any(File.ReadAllText(f).Contains))
                .Select(f =>
                    (Path.GetFileName(Path.GetDirectoryName(f)) == "parts" ? "parts/" : "")
                    + Path.GetFileNameWithoutExtension(f)
                )
                // The row there is the prototype the list copies; its copies are laid out by the list.
                .Where(name => name != "helperList")
                .Order(),
        ];

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "resources")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_panel_the_stock_slide_drives_rests_where_the_slide_ends(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        GraphicsResources.Install();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var root = Template.Load("Prefabs/UI/" + template)!.Instantiate(world.Container.Transform);
        var driven = root.GetComponentsInChildren<Animator>(true)
            .Where(a => a.Controller == StockControllers.Show || a.Controller?.Name == "ShowFade")
            .ToList();
        Assert.NotEmpty(driven);
        foreach (var animator in driven)
            for (
                var node = animator.Transform;
                node is not null && node != world.Container.Transform;
                node = node.Parent
            )
                node.SceneObject.SetActive(true);
        // Where the layout alone puts each panel, before any clip has written to it.
        foreach (var animator in driven)
            animator.Enabled = false;
        world.Frames(2);
        var rest = driven.ToDictionary(a => a, a => ((RectTransform)a.Transform).WorldRect);
        foreach (var animator in driven)
        {
            animator.Enabled = true;
            animator.Play("ShowStart", 0, 0f);
        }
        world.Frames(30);

        var misplaced = driven
            .Where(a => ((RectTransform)a.Transform).WorldRect.Center != rest[a].Center)
            .Select(a =>
                $"{a.SceneObject.Name} settles at {((RectTransform)a.Transform).WorldRect.Center} instead of {rest[a].Center}"
            )
            .ToList();
        Assert.True(misplaced.Count == 0, string.Join("; ", misplaced));
    }
}
