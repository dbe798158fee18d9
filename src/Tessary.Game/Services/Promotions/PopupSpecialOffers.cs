/*
 * Fills a pager with the current sales, bundles first and store products after them. OnAdd creates
 * the pages before it counts them, since the count decides the empty note and the number of dots
 * and the scroll is set up over them.
 */
namespace Tessary.Game.Services.Promotions;

/// <summary>Every current offer, one to a page.</summary>
public sealed partial class PopupSpecialOffers : BasePopup
{
    public Button btnClose = null!;
    public Template pushSalePageTemplate = null!;
    public Template iapSalePageTemplate = null!;
    public Transform pageContainer = null!;
    public ScrollSnap scroll = null!;

    SelectedPageRadioControlController dots = null!;
    SceneObject noOffers = null!;

    public override void OnAdd()
    {
        btnClose.Clicked += OnExit;
        CreatePages();

        var pages = pageContainer.Children.Count;
        noOffers.SetActive(pages == 0);
        dots.SetCount(pages);
        // The scroll reports a page and the dots need its index. Attached before Init, so that a
        // page centred during Init is not missed.
        scroll.OnCenter += page => dots.UpdateView(scroll.Pages.IndexOf(page));
        scroll.Init();
        base.OnAdd();
    }

    void CreatePages()
    {
        foreach (var page in pageContainer.Children)
            page.SceneObject.Destroy();

        var offers = App.Controllers.SpecialOffers;
        // Refreshes both lists before they are read below.
        offers.UpdateSpecialOffersLists();
        foreach (var (index, sale) in offers.pushSalesList.Index())
            AddPage<PushSalePanel>(pushSalePageTemplate, $"push_sale_page_{index + 1}").Init(sale);
        foreach (var (index, sale) in offers.iapSalesList.Index())
            AddPage<IapSalePanel>(iapSalePageTemplate, $"iap_sale_page_{index + 1}").Init(sale);
    }

    /// <summary>
    /// Returns the panel without its data, so the caller must call Init on it.
    /// </summary>
    T AddPage<T>(Template template, string name)
        where T : Component
    {
        var panel = template.Instantiate<T>(pageContainer);
        panel.SceneObject.Name = name;
        return panel;
    }
}
