/*
 * Carries a downloaded push-campaign feed from the downloader to its subscribers.
 */
using System.Xml;

namespace Crosspromo;

public delegate void PushCampaignsXmlLoaded(XmlDocument xml);
