/*
 * Hands CrossLinks the parsed feed; its handler unsubscribes on the first call.
 */
using System.Xml;

namespace Crosspromo;

public delegate void CrossLinksXmlLoaded(XmlDocument xml);
