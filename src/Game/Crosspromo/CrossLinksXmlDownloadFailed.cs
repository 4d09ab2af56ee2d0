/*
 * Tells CrossLinks that no usable feed came, so it shows NoConnection.
 */
namespace Crosspromo;

public delegate void CrossLinksXmlDownloadFailed();
