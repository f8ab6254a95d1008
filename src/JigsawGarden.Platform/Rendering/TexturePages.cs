using System.Runtime.InteropServices;

namespace JigsawGarden.Platform.Rendering;

/// <summary>
/// Packs many small textures onto a few large pages, so that a host draws them with a handful of
/// texture switches instead of one per texture. Every texture keeps its own pixels and stays usable
/// as it is; the page holds a copy, found through <see cref="Texture.Placement"/>.
/// </summary>
/// <remarks>
/// Copies sit in slots on a grid of <see cref="Gutter"/> pixels with a gutter of at least as many
/// pixels on every side, and the gutter repeats the copy's edge pixels. A host that samples a copy
/// filtered, and from mipmap levels down to an eighth of the size, then reads exactly what it reads
/// from the texture alone when the texture's edges are clamped: never a texel of a neighbour.
/// </remarks>
public static class TexturePages
{
    /// <summary>The largest page side, in pixels; every GPU of the last decade takes it.</summary>
    public const int MaxPageSize = 2048;

    /// <summary>The grid of slots and the least gutter around each copy, in pixels.</summary>
    public const int Gutter = 8;

    /// <summary>
    /// Lays out textures of the given sizes on as few pages as shelves allow, tallest first. A texture
    /// that would not fit an empty page gets <see cref="TextureSlot.None"/>.
    /// </summary>
    public static TexturePageLayout Plan(IReadOnlyList<(int Width, int Height)> sizes, int maxPageSize = MaxPageSize)
    {
        var slots = new TextureSlot[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => SlotSide(sizes[i].Height)).ToArray();
        int x = 0, y = 0, shelf = 0, width = 0;
        foreach (var i in order)
        {
            var (w, h) = (SlotSide(sizes[i].Width), SlotSide(sizes[i].Height));
            if (w > maxPageSize || h > maxPageSize)
            {
                slots[i] = TextureSlot.None;
                continue;
            }

            if (x + w > maxPageSize)
            {
                (x, y, shelf) = (0, y + shelf, 0);
            }

            if (y + h > maxPageSize)
            {
                pages.Add((width, y + shelf));
                (x, y, shelf, width) = (0, 0, 0, 0);
            }

            slots[i] = new TextureSlot(pages.Count, x + Gutter, y + Gutter);
            x += w;
            shelf = Math.Max(shelf, h);
            width = Math.Max(width, x);
        }

        if (width > 0)
        {
            pages.Add((width, y + shelf));
        }

        return new TexturePageLayout(pages, slots);
    }

    /// <summary>
    /// Packs the textures onto new pages, committed, and records each copy's place in its
    /// texture's <see cref="Texture.Placement"/>; returns the pages.
    /// </summary>
    public static Texture[] Pack(IReadOnlyList<Texture> textures, string name)
    {
        var layout = Plan([.. textures.Select(t => (t.Width, t.Height))]);
        var pages = layout.CreatePages(name);
        for (var i = 0; i < textures.Count; i++)
        {
            Copy(textures[i], pages, layout.Slots[i]);
        }

        foreach (var page in pages)
        {
            page.Apply();
        }

        KeepAsDrawnCopies(pages, textures, layout.Slots);
        return pages;
    }

    /// <summary>
    /// Pages are only drawn: each lets go of its pixels once a host has uploaded them, and copies its
    /// textures again should a host need them again (see <see cref="Texture.Source"/>).
    /// </summary>
    public static void KeepAsDrawnCopies(IReadOnlyList<Texture> pages, IReadOnlyList<Texture> textures, IReadOnlyList<TextureSlot> slots)
    {
        // Plain arrays and loops: a cut does this in the frame that shows it, and a query over tuples
        // would first have its code compiled there (about 4 ms for a cut of 1,225 pieces).
        var counts = new int[pages.Count];
        for (var i = 0; i < textures.Count; i++)
        {
            if (slots[i].Page >= 0)
            {
                counts[slots[i].Page]++;
            }
        }

        var members = new Texture[pages.Count][];
        var places = new TextureSlot[pages.Count][];
        for (var p = 0; p < pages.Count; p++)
        {
            members[p] = new Texture[counts[p]];
            places[p] = new TextureSlot[counts[p]];
            counts[p] = 0;
        }

        for (var i = 0; i < textures.Count; i++)
        {
            if (slots[i].Page is var p and >= 0)
            {
                members[p][counts[p]] = textures[i];
                places[p][counts[p]++] = slots[i];
            }
        }

        for (var p = 0; p < pages.Count; p++)
        {
            pages[p].Source = CopiesAgain(pages[p], members[p], places[p]);
            pages[p].LetGoOnceUploaded = true;
        }
    }

    /// <summary>
    /// Copies a texture into its slot, gutter included, and records the placement. Copies into
    /// different slots may run at the same time; commit the pages once all are in.
    /// </summary>
    public static void Copy(Texture texture, IReadOnlyList<Texture> pages, TextureSlot slot)
    {
        if (slot.Page < 0)
        {
            texture.Placement = null;
            return;
        }

        var page = pages[slot.Page];
        CopyPixels(texture, page, slot);
        texture.Placement = new TexturePlacement(page, slot.X, slot.Y, texture.Version);
    }

    private static Func<Texture?> CopiesAgain(Texture page, Texture[] members, TextureSlot[] places) => () =>
    {
        var again = new Texture(page.Width, page.Height, page.Name);
        for (var i = 0; i < members.Length; i++)
        {
            CopyPixels(members[i], again, places[i]);
        }

        return again;
    };

    private static void CopyPixels(Texture texture, Texture page, TextureSlot slot)
    {
        var (w, h) = (texture.Width, texture.Height);
        var source = MemoryMarshal.Cast<byte, uint>(texture.RawReadOnly);
        var target = MemoryMarshal.Cast<byte, uint>(page.Raw);
        var left = slot.X - Gutter;
        var right = slot.X + AlignUp(w) + Gutter;
        for (var row = 0; row < h; row++)
        {
            var line = target.Slice(((slot.Y + row) * page.Width) + left, right - left);
            source.Slice(row * w, w).CopyTo(line[Gutter..]);
            line[..Gutter].Fill(source[row * w]);
            line[(Gutter + w)..].Fill(source[(row * w) + w - 1]);
        }

        var bottomRow = target.Slice((slot.Y * page.Width) + left, right - left);
        for (var row = slot.Y - Gutter; row < slot.Y; row++)
        {
            bottomRow.CopyTo(target.Slice((row * page.Width) + left, right - left));
        }

        var topRow = target.Slice(((slot.Y + h - 1) * page.Width) + left, right - left);
        for (var row = slot.Y + h; row < slot.Y + AlignUp(h) + Gutter; row++)
        {
            topRow.CopyTo(target.Slice((row * page.Width) + left, right - left));
        }
    }

    // A copy's side rounded up to the grid, with a gutter before and after.
    private static int SlotSide(int side) => Gutter + AlignUp(side) + Gutter;

    private static int AlignUp(int side) => (side + Gutter - 1) / Gutter * Gutter;
}
