/*
 * Checks that cloning a scene object carries over the settings of its components. A table maps
 * each component's class name to one function that adds and configures it and another that reads
 * its settings back as a tuple. The theory runs once per name, comparing original and clone
 * through the same reader, while a separate test compares the table with the component types in
 * the engine's assembly. References inside the cloned tree, which must point to the copy, have
 * their own test with a scroll view.
 */
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Scenes;

public sealed class CloneTests
{
    private static readonly Texture Picture = new(4, 4, "picture");
    private static readonly Rgba Pink = new(1f, 0.4f, 0.7f, 0.5f);

    /// <summary>Every engine component, by class name: how to give it settings other than its defaults, and how to read them.</summary>
    private static readonly Dictionary<string, (Func<SceneObject, Component> Configure, Func<Component, object> Settings)> Cases = MakeCases();

    /// <summary>
    /// Only the names go to xUnit, which can display a string for each case; the test looks the
    /// functions up again by name.
    /// </summary>
    public static TheoryData<string> Kinds => new(Cases.Keys);

    private static Dictionary<string, (Func<SceneObject, Component>, Func<Component, object>)> MakeCases()
    {
        var data = new Dictionary<string, (Func<SceneObject, Component>, Func<Component, object>)>();
        // Settings come back as a value tuple, so Equals compares them element by element. When a
        // component gains a setting, extend both the configuring and the reading function, with a
        // value other than the default.
        Add<Camera>(data, c =>
        {
            c.Orthographic = false;
            c.OrthographicSize = 3;
            c.IsMain = false;
            c.Depth = 2;
            c.BackgroundColor = Pink;
            c.ClearsScreen = false;
        }, c => (c.Orthographic, c.OrthographicSize, c.IsMain, c.Depth, c.BackgroundColor, c.ClearsScreen));
        Add<SpriteRenderer>(data, r =>
        {
            r.Sprite = Sprite.Whole(Picture, new Vec2(0.5f, 0.5f));
            r.Color = Pink;
            r.SortingOrder = 3;
            r.SharedMaterial = new Material("tinted") { Color = Pink };
        }, r => (r.Sprite, r.Color, r.SortingOrder, r.SharedMaterial));
        Add<AudioSource>(data, a =>
        {
            a.Clip = new AudioClip("tune", 2f);
            a.Loop = true;
            a.PlayOnEnable = true;
            a.Volume = 0.3f;
        }, a => (a.Clip, a.Loop, a.PlayOnEnable, a.Volume));
        Add<BoxCollider>(data, b =>
        {
            b.Size = new Vec2(2, 3);
            b.Offset = new Vec2(0.5f, -1);
        }, b => (b.Size, b.Offset));
        Add<Canvas>(data, c =>
        {
            c.ReferenceResolution = new Vec2(800, 600);
            c.SortingOrder = 4;
        }, c => (c.ReferenceResolution, c.SortingOrder));
        Add<UiRect>(data, r => r.Place(Vec2.Zero, Vec2.One, new Vec2(0, 1), new Vec2(10, 20), new Vec2(-5, -6)),
            r => (r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta));
        Add<Button>(data, b =>
        {
            b.Interactable = false;
            b.RaycastTarget = false;
        }, b => (b.Interactable, b.RaycastTarget));
        // Value follows the range and the whole-number switch, and 7 fits both, so it is kept as
        // given.
        Add<Slider>(data, s =>
        {
            s.MaxValue = 10;
            s.MinValue = 2;
            s.WholeNumbers = true;
            s.Value = 7;
            s.Interactable = false;
            s.TrackColor = Pink;
            s.FillColor = Rgba.Black;
            s.HandleColor = Rgba.Clear;
        }, s => (s.MinValue, s.MaxValue, s.WholeNumbers, s.Value, s.Interactable, s.TrackColor, s.FillColor, s.HandleColor));
        Add<Toggle>(data, t =>
        {
            t.IsOn = false;
            t.OnTexture = Picture;
            t.OffTexture = Picture;
            t.Interactable = false;
        }, t => (t.IsOn, t.OnTexture, t.OffTexture, t.Interactable));
        // The text has four characters, all digits, so it satisfies the length limit and the
        // allowed characters set before it.
        Add<TextInput>(data, t =>
        {
            t.MaxLength = 4;
            t.AllowedCharacters = "0123456789";
            t.Text = "2019";
            t.Placeholder = "year";
            t.FontSize = 20;
            t.TextColor = Pink;
            t.BackgroundColor = Rgba.Black;
        }, t => (t.Text, t.Placeholder, t.MaxLength, t.AllowedCharacters, t.FontSize, t.TextColor, t.BackgroundColor));
        Add<TextLabel>(data, l =>
        {
            l.Text = "Well done!";
            l.FontSize = 50;
            l.Bold = true;
            l.Color = Pink;
            l.Align = TextAlign.Left;
            l.OutlineColor = Rgba.White;
            l.RaycastTarget = true;
        }, l => (l.Text, l.FontSize, l.Bold, l.Color, l.Align, l.OutlineColor, l.RaycastTarget));
        Add<UiImage>(data, i =>
        {
            i.Texture = Picture;
            i.Color = Pink;
            i.CornerRadius = 12;
            i.PreserveAspect = true;
            i.ShadowOffset = 4;
        }, i => (i.Texture, i.Color, i.CornerRadius, i.PreserveAspect, i.ShadowOffset));
        // Content is left out because a clone's content must be its own copy, not the same object;
        // the scroll view test below covers it.
        Add<ScrollView>(data, v => v.HorizontalNormalizedPosition = 0.5f, v => v.HorizontalNormalizedPosition);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_clone_keeps_every_setting_of_an_engine_component(string kind)
    {
        var (configure, settings) = Cases[kind];
        using var host = TestScenes.StartEmpty();
        var original = host.Engine.CreateObject(kind);
        var component = configure(original);
        // A second, unconfigured component of the same runtime type supplies the defaults. It sits
        // on its own object, so it is not part of what gets cloned.
        var untouched = host.Engine.CreateObject("defaults").AddComponent((Component)Activator.CreateInstance(component.GetType())!);
        // Guards against an empty test: if the configured values equalled the defaults, a clone
        // that copied nothing would pass. One differing element is enough here, so check each new
        // value by hand.
        Assert.NotEqual(settings(untouched), settings(component));

        var copy = original.Clone();

        // Single also fails when the clone lacks the component or holds it twice.
        Assert.Equal(settings(component), settings(copy.Components.Single(c => c.GetType() == component.GetType())));
        Assert.Empty(host.Engine.Log.Warnings);
    }

    [Fact]
    public void The_table_holds_every_component_the_engine_has()
    {
        // Finds concrete component classes by reflection, so adding one to the engine without a
        // row in the table fails this test. Components defined in the test assembly are not
        // counted.
        var engineComponents = typeof(Component).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract)
            .Select(t => t.Name);

        // Both sides are sorted because neither reflection nor the dictionary promises an order.
        Assert.Equal(engineComponents.Order(StringComparer.Ordinal), Cases.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_cloned_scroll_view_scrolls_its_own_copy_of_the_content()
    {
        using var ui = new UiFixture();
        var view = ui.Widget<ScrollView>("pictures", new Vec2(640, 360), new Vec2(400, 200));
        // The strip is 1200 wide in a view 400 wide, which leaves 800 to scroll.
        var content = ui.Rect("strip", r => r.Place(new Vec2(0, 0.5f), new Vec2(0, 0.5f), new Vec2(0, 0.5f), Vec2.Zero, new Vec2(1200, 200)), view.RectTransform);
        view.Content = content;

        var copy = view.SceneObject.Clone().GetComponent<ScrollView>()!;
        copy.Transform.SetParent(ui.Canvas.Transform, false);
        copy.HorizontalNormalizedPosition = 1;

        // The clone's Content must be the strip cloned along with it, not the original strip it
        // was copied from.
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<UiRect>(), copy.Content);
        // Scrolling the clone fully moves its strip by 400 - 1200 = -800, while the original's
        // strip stays at 0.
        Assert.Equal((0f, -800f), (content.AnchoredPosition.X, copy.Content!.AnchoredPosition.X));
    }

    /// <summary>
    /// Wraps typed functions in untyped ones so that different components fit in one table. The key
    /// is the class name, which the completeness test relies on, and adding the same type twice
    /// throws. The cast holds as long as the reader gets a component of the type it was registered
    /// for.
    /// </summary>
    private static void Add<T>(Dictionary<string, (Func<SceneObject, Component>, Func<Component, object>)> data, Action<T> set, Func<T, object> settings)
        where T : Component, new() =>
        data.Add(typeof(T).Name, (o =>
        {
            var component = o.AddComponent<T>();
            set(component);
            return component;
        }, c => settings((T)c)));
}
