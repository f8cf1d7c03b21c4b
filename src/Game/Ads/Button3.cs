using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>The three link buttons to the service's pages. Operation names are fixed by the scene data.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Operation names are bound by the scene data.")]
public sealed class Button3 : Component
{
    public void Onclick_Privacy() => AdService.For(Runtime).OpenPrivacyPolicy([]);

    public void Onclick_MoreWonderful() => AdService.For(Runtime).OpenMoreGames([]);

    public void Onclick_ContactGS() => AdService.For(Runtime).OpenCustomerService([]);
}
