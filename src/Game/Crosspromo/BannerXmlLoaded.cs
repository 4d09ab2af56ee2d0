/*
 * Passes the parsed banner feed from BannerXMLDownloader to its subscribers, such as CrossLinks.
 */
using System.Xml;

namespace Crosspromo;

public delegate void BannerXmlLoaded(XmlDocument xml);
