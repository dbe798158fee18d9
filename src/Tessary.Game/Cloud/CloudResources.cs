/*
 * Registers in the resource catalog the scene-object templates for backend requests and diamond
 * spends, under the senders' own path constants.
 */
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.Cloud;

static class CloudResources
{
    public static void Register(ResourceCatalog catalog) =>
        catalog
            .AddTemplate<ParseMonoSender>(ParseSender.SENDER_PATH, _ => new SceneObject("Request"))
            .AddTemplate<ParseMonoDiamondsCallbacker>(DiamondsCallbacker.SENDER_PATH, _ => new SceneObject("Spend"));
}
