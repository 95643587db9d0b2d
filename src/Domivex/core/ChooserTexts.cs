using Domivex.Engine.Platform;
using Domivex.Engine.UI;

namespace Domivex.Core;

/// <summary>A file chooser's request in the chosen language: its title, its button, its filters' and places' names.</summary>
public static class ChooserTexts
{
    /// <summary>A copy of the request with its texts in the table's language; extensions, folders and choices stay as they are.</summary>
    public static FilePickRequest InLanguage(this FilePickRequest r, TextTable texts)
    {
        if (r == null || texts == null) return r;
        return new FilePickRequest
        {
            title = texts[r.title ?? ""],
            acceptLabel = texts[r.acceptLabel ?? ""],
            filters = r.filters.Select(f => new FileFilter(texts[f.name], f.extensions)).ToList(),
            defaultFilter = r.defaultFilter,
            multiple = r.multiple,
            save = r.save,
            suggestedName = r.suggestedName,
            startFolder = r.startFolder,
            excludedExtensions = new List<string>(r.excludedExtensions),
            quickLinks = r.quickLinks.Select(l => (texts[l.name], l.folder)).ToList(),
        };
    }
}
